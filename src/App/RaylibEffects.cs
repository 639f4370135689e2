using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Kavsak.Engine.Rendering.Camera;
using EngineColor = Kavsak.Engine.Math.Color;
using Material = Kavsak.Engine.Rendering.Material;
using Transform = Kavsak.Engine.Core.Transform;
using Ray = Kavsak.Engine.Math.Ray;

namespace Kavsak.App;

/// <summary>
/// Draws what is not a mesh: particles as camera-facing sprites, trails and lines as camera-facing ribbons (both
/// unlit, through Raylib's batch, blended over the scene without writing depth), and lens flares and light flares
/// as glow sprites over a camera's view.
/// </summary>
internal sealed class RaylibEffects
{
    private readonly RaylibResources resources;
    private readonly Kavsak.Engine.Rendering.Texture2D glow = TextureBuilder.Glow(64);

    private ParticleSystem[] particleSystems = [];
    private StripRenderer[] strips = [];
    private LensFlare[] flares = [];
    private readonly List<Light> flaredLights = new();

    // Opaque meshes as boxes with the root of their object tree: what hides a flare.
    private readonly List<(Bounds box, Transform root)> occluders = new();

    public RaylibEffects(RaylibResources resources) => this.resources = resources;

    /// <summary>Collects the scene's effects once a frame and fades the flares toward what the main camera sees.</summary>
    public void BeginFrame(Scene scene, IReadOnlyList<Light> lights, IReadOnlyList<MeshRenderer> renderers, EngineCamera? main)
    {
        occluders.Clear();
        particleSystems = scene.FindObjectsOfType<ParticleSystem>();
        strips = scene.FindObjectsOfType<StripRenderer>();
        flares = scene.FindObjectsOfType<LensFlare>();
        flaredLights.Clear();
        foreach (var l in lights)
            if (l.flare != null && l.isActiveAndEnabled) flaredLights.Add(l);
        if (main != null && flares.Any(f => f.useOcclusion))
        {
            // Only what the view holds can come between the eye and a point in it (the view is convex).
            var view = new Frustum(main.worldToCameraMatrix * main.projectionMatrix);
            foreach (var r in renderers)
            {
                var m = r.GetDrawnMaterial(0);
                if (r.sharedMesh == null || !r.isActiveAndEnabled || m is not { blendMode: Material.BlendMode.Opaque }) continue;
                var box = r.bounds;
                if (view.Intersects(box)) occluders.Add((box, r.transform.root));
            }
        }
        float dt = GameTime.unscaledDeltaTime;
        // A dark flare (a traffic light's unlit lamps) shows nothing wherever it is: it fades out unlooked-at, and
        // fades in from there when its lamp lights.
        foreach (var f in flares)
            f.UpdateFade(main != null && f.intensity * f.brightness > 0f && Visible(main, f.transform, f.useOcclusion), dt);
    }

    // ---- Inside a camera's 3D drawing ------------------------------------------------------------------------------

    public void DrawWorld(EngineCamera cam)
    {
        bool any = false;
        foreach (var s in strips) any |= s.isActiveAndEnabled;
        foreach (var p in particleSystems) any |= p.particleCount > 0;
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var right = cam.transform.right;
        var up = cam.transform.up;
        var eye = cam.transform.position;
        foreach (var s in strips)
            if (s.isActiveAndEnabled && cam.DrawsLayer(s.sceneObject.layer)) DrawStrip(s, eye);
        foreach (var p in particleSystems)
            if (p.particleCount > 0 && p.isActiveAndEnabled && cam.DrawsLayer(p.sceneObject.layer)) DrawParticles(p, right, up, eye);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up, Vector3 eye)
    {
        var m = system.material;
        Begin(resources.Texture(m?.mainTexture ?? glow).Id, m?.blendMode ?? Material.BlendMode.Alpha);
        var tint = m?.color ?? EngineColor.white;
        // Far to near, so alpha-blended smoke layers correctly.
        var order = new List<(float distance, int index)>(system.particleCount);
        var all = system.particles;
        for (int i = 0; i < all.Count; i++) order.Add((Vector3.DistanceSquared(eye, system.WorldPosition(all[i])), i));
        order.Sort((a, b) => b.distance.CompareTo(a.distance));
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (_, i) in order)
        {
            var p = all[i];
            var (size, colour) = system.Appearance(p);
            float h = size * 0.5f;
            Quad(system.WorldPosition(p), right * h, up * h, colour * tint);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawStrip(StripRenderer strip, Vector3 eye)
    {
        var points = strip.GetStrip();
        if (points.Count < 2) return;
        var m = strip.GetDrawnMaterial(0);
        Begin(resources.Texture(m?.mainTexture).Id, m?.blendMode ?? Material.BlendMode.Alpha);
        var tint = m?.color ?? EngineColor.white;
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var along = b.position - a.position;
            if (along.LengthSquared() < 1e-8f) continue;
            // Each edge turns to face the eye: its side is across both the ribbon and the view.
            var sa = Side(along, eye - a.position) * (a.width * 0.5f);
            var sb = Side(along, eye - b.position) * (b.width * 0.5f);
            float va = i / (float)(points.Count - 1), vb = (i + 1) / (float)(points.Count - 1);
            Vertex(a.position - sa, 0f, va, a.color * tint);
            Vertex(a.position + sa, 1f, va, a.color * tint);
            Vertex(b.position + sb, 1f, vb, b.color * tint);
            Vertex(b.position - sb, 0f, vb, b.color * tint);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private static Vector3 Side(Vector3 along, Vector3 toEye)
    {
        var side = Vector3.Cross(along, toEye);
        return side.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(side);
    }

    private static void Begin(uint textureId, Material.BlendMode blend)
    {
        Rlgl.DrawRenderBatchActive();
        RaylibRenderer.BeginBlend(blend);
        Rlgl.SetTexture(textureId);
    }

    private static void Quad(Vector3 centre, Vector3 right, Vector3 up, EngineColor c)
    {
        Vertex(centre - right - up, 0f, 0f, c);
        Vertex(centre + right - up, 1f, 0f, c);
        Vertex(centre + right + up, 1f, 1f, c);
        Vertex(centre - right + up, 0f, 1f, c);
    }

    private static void Vertex(Vector3 world, float u, float v, EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        var p = RaylibSpace.Point(world);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // ---- Over a camera's view -------------------------------------------------------------------------------------

    /// <summary>Draws the flares a camera sees; 2D drawing counts from the top of the target.</summary>
    public void DrawFlares(EngineCamera cam, int targetHeight)
    {
        if (flares.Length == 0 && flaredLights.Count == 0) return;
        var px = cam.pixelRect;
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var f in flares)
            if (f.isActiveAndEnabled && f.strength > 0f && cam.DrawsLayer(f.sceneObject.layer))
                Sprite(cam, f.transform.position, f.flare ?? glow, f.color, f.StrengthSeenFrom(cam.transform.position),
                    f.scale * px.height, targetHeight);
        foreach (var l in flaredLights)
            if (cam.DrawsLayer(l.sceneObject.layer) && Visible(cam, l.transform, false))
                Sprite(cam, l.transform.position, l.flare!, l.color, l.intensity, 0.1f * px.height, targetHeight);
        Raylib.EndBlendMode();
    }

    private void Sprite(EngineCamera cam, Vector3 world, Kavsak.Engine.Rendering.Texture texture, EngineColor colour,
        float strength, float size, int targetHeight)
    {
        var s = cam.WorldToScreenPoint(world);
        if (s.Z <= cam.nearClipPlane) return;
        float side = size * MathF.Min(strength, 3f);
        if (side < 1f) return;
        var t = resources.Texture(texture);
        var dest = new Rectangle(s.X - side * 0.5f, targetHeight - s.Y - side * 0.5f, side, side);
        var c = colour * MathF.Min(strength, 1f);
        c.a = 1f;
        Raylib.DrawTexturePro(t, new Rectangle(0f, 0f, t.Width, -t.Height), dest, Vector2.Zero, 0f, RaylibRenderer.ToRaylib(c));
    }

    // In front of the camera, inside its view and, when asked, with nothing solid between.
    private bool Visible(EngineCamera cam, Transform at, bool occlusion)
    {
        var v = cam.WorldToViewportPoint(at.position);
        if (v.Z <= cam.nearClipPlane || v.Z >= cam.farClipPlane || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f) return false;
        return !occlusion || !Occluded(cam.transform.position, at);
    }

    // Something else's box lies between the eye and the point; the flare's own object tree never hides it.
    private bool Occluded(Vector3 eye, Transform at)
    {
        var to = at.position - eye;
        float distance = to.Length();
        if (distance < 1e-3f) return false;
        var ray = new Ray(eye, to);
        var root = at.root;
        foreach (var (box, owner) in occluders)
            if (owner != root && box.IntersectRay(ray, out float hit) && hit < distance - 0.05f) return true;
        return false;
    }
}
