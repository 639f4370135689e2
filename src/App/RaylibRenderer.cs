using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Kavsak.Engine.Rendering.Camera;
using EngineColor = Kavsak.Engine.Math.Color;
using EngineMaterial = Kavsak.Engine.Rendering.Material;
using EngineMesh = Kavsak.Engine.Rendering.Mesh;

namespace Kavsak.App;

/// <summary>
/// Draws a scene with Raylib: every enabled camera by depth (those with a target texture first, so screen cameras
/// show this frame's picture), each into its viewport, with every active mesh renderer its culling mask takes.
/// Opaque surfaces go first, then blended ones far to near, then decals, particles, trails and lines, and last the
/// flares over the view. Each lit draw gets the lights that reach it most.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private const int CullFront = 0, CullBack = 1; // Raylib's face-culling modes

    private readonly LitShader shader = new();
    private readonly RaylibResources resources = new();
    private readonly RaylibEffects effects;
    private readonly EngineMesh decalQuad = MeshBuilder.Plane(1f, 1f);
    private DecalProjector[] decals = [];
    private readonly Raylib_cs.Material material;
    private readonly List<Light> sceneLights = new();
    // The lights that can reach what one camera sees: on, and with their reach inside its view (a city at dusk has
    // hundreds of lamps, and each drawn object would otherwise weigh every one of them).
    private readonly List<Light> viewLights = new();
    private readonly List<Light> chosen = new();
    private readonly List<(float distance, MeshRenderer renderer, int slot, Raylib_cs.Mesh mesh)> blended = new();
    private readonly List<(float distance, MeshRenderer renderer, Matrix4x4 world, Bounds box)> visible = new();
    private int cullMode = CullBack;

    public RaylibRenderer()
    {
        effects = new RaylibEffects(resources);
        material = Raylib.LoadMaterialDefault();
        if (shader.isLit) material.Shader = shader.handle;
    }

    public void Render(Scene scene)
    {
        sceneLights.Clear();
        sceneLights.AddRange(scene.FindObjectsOfType<Light>());
        var renderers = scene.FindObjectsOfType<MeshRenderer>();
        var cameras = EngineCamera.AllCameras(scene);
        var settings = RenderSettings.Of(scene);
        decals = scene.FindObjectsOfType<DecalProjector>();
        effects.BeginFrame(scene, sceneLights, renderers, EngineCamera.main ?? cameras.LastOrDefault(c => c.targetTexture == null));
        foreach (var c in cameras)
            if (c.targetTexture != null) DrawCamera(c, renderers, settings);
        foreach (var c in cameras)
            if (c.targetTexture == null) DrawCamera(c, renderers, settings);
        resources.EndFrame();
    }

    private void DrawCamera(EngineCamera cam, MeshRenderer[] renderers, RenderSettings settings)
    {
        cam.RaisePreRender();
        var px = cam.pixelRect;
        int x = (int)MathF.Round(px.x), y = (int)MathF.Round(px.y);
        int w = (int)MathF.Round(px.width), h = (int)MathF.Round(px.height);
        if (w > 0 && h > 0)
        {
            var target = cam.targetTexture;
            if (target != null) Raylib.BeginTextureMode(resources.Target(target));
            int targetW = target?.width ?? Raylib.GetRenderWidth(), targetH = target?.height ?? Raylib.GetRenderHeight();
            Clear(cam, settings, x, y, w, h, targetH);
            Begin3D(cam, x, y, w, h);
            LightSelection.InView(sceneLights, new Frustum(cam.worldToCameraMatrix * cam.projectionMatrix), viewLights);
            DrawRenderers(cam, renderers, settings);
            DrawDecals(cam);
            effects.DrawWorld(cam);
            End3D(targetW, targetH);
            effects.DrawFlares(cam, targetH);
            if (target != null) Raylib.EndTextureMode();
        }
        cam.RaisePostRender();
    }

    // ---- Clearing -------------------------------------------------------------------------------------------------

    private void Clear(EngineCamera cam, RenderSettings settings, int x, int y, int w, int h, int targetH)
    {
        if (cam.clearFlags == EngineCamera.ClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        switch (cam.clearFlags)
        {
            case EngineCamera.ClearFlags.Depth:
                // Clearing respects the colour mask: with it off only depth clears.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            case EngineCamera.ClearFlags.SolidColor:
                ClearTo(cam.backgroundColor);
                break;
            default:
                ClearTo(settings.horizonColor);
                DrawSky(cam, settings, x, y, w, h, targetH);
                break;
        }
        Rlgl.DisableScissorTest();
    }

    private static void ClearTo(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.ClearScreenBuffers();
    }

    // The sky fades from its top colour to the horizon colour at the height where the horizon is seen.
    private static void DrawSky(EngineCamera cam, RenderSettings settings, int x, int y, int w, int h, int targetH)
    {
        var forward = cam.transform.forward;
        var flat = MathUtil.Normalized(new Vector3(forward.X, 0f, forward.Z));
        if (flat == Vector3.Zero) return;
        var horizon = cam.WorldToViewportPoint(cam.transform.position + flat * cam.farClipPlane * 0.5f);
        float horizonY = MathUtil.Clamp01(horizon.Y);
        int skyHeight = (int)MathF.Ceiling((1f - horizonY) * h);
        if (skyHeight <= 0) return;
        // 2D drawing counts from the top of the target.
        int top = targetH - (y + h);
        Raylib.DrawRectangleGradientV(x, top, w, skyHeight, ToRaylib(settings.skyColor), ToRaylib(settings.horizonColor));
        Rlgl.DrawRenderBatchActive();
    }

    // ---- 3D -------------------------------------------------------------------------------------------------------

    private static void Begin3D(EngineCamera cam, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.Projection(cam.projectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.View(cam.worldToCameraMatrix));
        Rlgl.EnableDepthTest();
    }

    private void End3D(int targetW, int targetH)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, targetW, targetH);
        SetCull(false);
    }

    private void DrawRenderers(EngineCamera cam, MeshRenderer[] renderers, RenderSettings settings)
    {
        var camPos = cam.transform.position;
        var frustum = new Frustum(cam.worldToCameraMatrix * cam.projectionMatrix);
        float drawDistanceSq = QualitySettings.current.drawDistance * QualitySettings.current.drawDistance;
        if (shader.isLit) shader.SetView(camPos, settings);
        blended.Clear();

        // Near to far, so the depth test spares shading what nearer surfaces hide.
        visible.Clear();
        foreach (var r in renderers)
        {
            var mesh = r.sharedMesh;
            if (mesh == null || !r.enabled || !cam.DrawsLayer(r.sceneObject.layer)) continue;
            var world = r.transform.localToWorldMatrix;
            var box = r.localBounds.Transformed(world);
            if (box.SqrDistance(camPos) > drawDistanceSq || !frustum.Intersects(box)) continue;
            visible.Add((Vector3.DistanceSquared(camPos, box.center), r, world, box));
        }
        visible.Sort((a, b) => a.distance.CompareTo(b.distance));

        foreach (var (distance, r, world, box) in visible)
        {
            var parts = resources.Mesh(r.sharedMesh!);
            bool lightsSet = false;
            for (int s = 0; s < parts.Length; s++)
            {
                var m = r.GetDrawnMaterial(s);
                if (m == null || parts[s] is not { } part) continue;
                if (m.blendMode != EngineMaterial.BlendMode.Opaque)
                {
                    blended.Add((distance, r, s, part));
                    continue;
                }
                if (!lightsSet)
                {
                    SetLights(box, camPos);
                    lightsSet = true;
                }
                Draw(part, m, world, cam);
            }
        }

        if (blended.Count == 0) return;
        blended.Sort((a, b) => b.distance.CompareTo(a.distance));
        Rlgl.DisableDepthMask();
        foreach (var (_, r, s, part) in blended)
        {
            var m = r.GetDrawnMaterial(s)!;
            var world = r.transform.localToWorldMatrix;
            SetLights(r.localBounds.Transformed(world), camPos);
            BeginBlend(m.blendMode);
            Draw(part, m, world, cam);
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    // Decals lie over what is already drawn: lit like any surface, blended, and nudged toward the projector so the
    // surface under them does not show through.
    private void DrawDecals(EngineCamera cam)
    {
        if (decals.Length == 0) return;
        var camPos = cam.transform.position;
        var parts = resources.Mesh(decalQuad);
        if (parts[0] is not { } quad) return;
        Rlgl.DisableDepthMask();
        foreach (var d in decals)
        {
            if (!d.isActiveAndEnabled || d.material is not { } m || d.fadeFactor <= 0f) continue;
            if (!cam.DrawsLayer(d.sceneObject.layer)) continue;
            if (Vector3.DistanceSquared(camPos, d.transform.position) > d.drawDistance * d.drawDistance) continue;
            var world = d.QuadMatrix() * Matrix4x4.CreateTranslation(-d.transform.forward * 0.01f);
            SetLights(decalQuad.bounds.Transformed(world), camPos);
            BeginBlend(m.blendMode);
            Draw(quad, m, world, cam, d.fadeFactor);
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    private void SetLights(Bounds box, Vector3 eye)
    {
        if (!shader.isLit) return;
        int maxLights = System.Math.Min(QualitySettings.current.pixelLightCount, QualitySettings.MaxPixelLights);
        LightSelection.Choose(viewLights, box, maxLights, chosen, eye);
        shader.SetLights(chosen);
    }

    /// <summary>Raylib's blending for a material's: additive glows, everything else over what lies behind.</summary>
    public static void BeginBlend(EngineMaterial.BlendMode mode) =>
        Raylib.BeginBlendMode(mode == EngineMaterial.BlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);

    private void Draw(Raylib_cs.Mesh part, EngineMaterial m, Matrix4x4 world, EngineCamera cam, float opacity = 1f)
    {
        SetCull(cam.FlipsFaces(world));
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = resources.Texture(m.mainTexture);
        if (shader.isLit)
        {
            material.Maps[(int)MaterialMapIndex.Emission].Texture = resources.Texture(m.emissionMap);
            shader.SetMaterial(m, opacity);
        }
        else
        {
            // Unlit: the colour with its glow added, as the default shader takes it.
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(m.color + m.emissionColor);
        }
        Raylib.DrawMesh(part, material, RaylibSpace.Model(world));
    }

    private void SetCull(bool flipped)
    {
        int mode = flipped ? CullFront : CullBack;
        if (mode == cullMode) return;
        cullMode = mode;
        Rlgl.SetCullFace(mode);
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        resources.Dispose();
        shader.Dispose();
        // The material's maps were allocated with it; the shader and textures are freed above.
        Raylib.MemFree(material.Maps);
    }
}
