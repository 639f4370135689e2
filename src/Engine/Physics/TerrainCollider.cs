using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kavsak.Engine.Physics;

/// <summary>
/// The ground of a <see cref="TerrainData"/>: its grid as triangles, from the object's position (the terrain's corner)
/// along world +X and +Z. Terrains are neither turned nor scaled. Assign the data after filling it; assign it again to
/// rebuild. The weight helpers tell which texture layer lies under a point.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private TerrainData? dataValue;

    public TerrainData? terrainData
    {
        get => dataValue;
        set { dataValue = value; Changed(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (dataValue == null) return;
        int n = dataValue.heightmapResolution;
        var size = dataValue.size;
        float dx = size.X / (n - 1), dz = size.Z / (n - 1);
        var vertices = new JVector[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                vertices[z * n + x] = frame.Point(new Vector3(x * dx, dataValue.GetHeight(x, z), z * dz)).ToJ();
        var indices = new int[(n - 1) * (n - 1) * 6];
        int k = 0;
        for (int z = 0; z < n - 1; z++)
        {
            for (int x = 0; x < n - 1; x++)
            {
                int i00 = z * n + x, i10 = i00 + 1, i01 = i00 + n, i11 = i01 + 1;
                // Clockwise seen from above, so the faces point up.
                indices[k++] = i00; indices[k++] = i01; indices[k++] = i10;
                indices[k++] = i10; indices[k++] = i01; indices[k++] = i11;
            }
        }
        into.AddRange(TriangleShape.CreateAllShapes(new TriangleMesh(vertices, indices, ignoreDegenerated: true)));
    }

    /// <summary>The weight-map cell under a world point; false when the point lies outside the terrain.</summary>
    public bool GetAlphamapCell(Vector3 worldPoint, out int x, out int z)
    {
        x = z = 0;
        if (dataValue == null) return false;
        var origin = transform.position;
        var size = dataValue.size;
        float u = (worldPoint.X - origin.X) / size.X, v = (worldPoint.Z - origin.Z) / size.Z;
        if (!(u >= 0f && u <= 1f && v >= 0f && v <= 1f)) return false;
        x = System.Math.Min((int)(u * dataValue.alphamapWidth), dataValue.alphamapWidth - 1);
        z = System.Math.Min((int)(v * dataValue.alphamapHeight), dataValue.alphamapHeight - 1);
        return true;
    }

    /// <summary>The layer of highest weight under a point (the first of equals); 0 outside the terrain.</summary>
    public int GetDominantLayer(Vector3 worldPoint)
    {
        if (!GetAlphamapCell(worldPoint, out int x, out int z)) return 0;
        int best = 0;
        float bestWeight = 0f;
        for (int layer = 0; layer < dataValue!.alphamapLayers; layer++)
        {
            float w = dataValue.GetAlphamapWeight(x, z, layer);
            if (w > bestWeight) { bestWeight = w; best = layer; }
        }
        return best;
    }

    /// <summary>Writes the layer weights under a point (zeros outside) and returns how many layers there are.</summary>
    public int GetLayerWeights(Vector3 worldPoint, Span<float> weights)
    {
        if (dataValue == null) return 0;
        int layers = System.Math.Min(dataValue.alphamapLayers, weights.Length);
        bool inside = GetAlphamapCell(worldPoint, out int x, out int z);
        for (int layer = 0; layer < layers; layer++)
            weights[layer] = inside ? dataValue.GetAlphamapWeight(x, z, layer) : 0f;
        return dataValue.alphamapLayers;
    }

    /// <summary>World height of the ground under a point, between the grid samples; the terrain's base outside.</summary>
    public float SampleHeight(Vector3 worldPoint)
    {
        var origin = transform.position;
        if (dataValue == null) return origin.Y;
        int n = dataValue.heightmapResolution;
        var size = dataValue.size;
        float gx = (worldPoint.X - origin.X) / size.X * (n - 1), gz = (worldPoint.Z - origin.Z) / size.Z * (n - 1);
        if (!(gx >= 0f && gx <= n - 1 && gz >= 0f && gz <= n - 1)) return origin.Y;
        int x = System.Math.Min((int)gx, n - 2), z = System.Math.Min((int)gz, n - 2);
        float fx = gx - x, fz = gz - z;
        // The same two triangles per cell as the collider.
        float h00 = dataValue.GetHeight(x, z), h10 = dataValue.GetHeight(x + 1, z);
        float h01 = dataValue.GetHeight(x, z + 1), h11 = dataValue.GetHeight(x + 1, z + 1);
        float h = fx + fz <= 1f
            ? h00 + (h10 - h00) * fx + (h01 - h00) * fz
            : h11 + (h01 - h11) * (1f - fx) + (h10 - h11) * (1f - fz);
        return origin.Y + h;
    }
}
