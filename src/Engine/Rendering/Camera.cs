using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// A view of the scene. Cameras draw in order of <see cref="depth"/>, each into its <see cref="rect"/> (0..1 of the
/// screen or of its <see cref="targetTexture"/>, y up from the bottom-left). View space is the camera's own frame
/// (+X right, +Y up, +Z forward); the projection maps it to clip space with depth from -1 (near) to 1 (far).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public enum ClearFlags { Skybox, SolidColor, Depth, Nothing }

    private Matrix4x4? customProjection;
    private Matrix4x4? customWorldToCamera;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public bool orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in metres.</summary>
    public float orthographicSize { get; set; } = 5f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public float depth { get; set; }
    public UiRect rect { get; set; } = new(0f, 0f, 1f, 1f);
    public ClearFlags clearFlags { get; set; } = ClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);
    public RenderTexture? targetTexture { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public int cullingMask { get; set; } = Layers.All;

    /// <summary>Whether this camera draws objects on a layer.</summary>
    public bool DrawsLayer(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>Shows the view left-right mirrored (a mirror): the projection flips X and face culling turns round.</summary>
    public bool mirrored { get; set; }

    /// <summary>Raised just before and just after this camera draws.</summary>
    public event Action<Camera>? preRender;
    public event Action<Camera>? postRender;

    /// <summary>The renderer calls these around this camera's drawing.</summary>
    public void RaisePreRender() => preRender?.Invoke(this);
    public void RaisePostRender() => postRender?.Invoke(this);

    /// <summary>
    /// Turns face culling round for every draw while set, for code that mirrors a projection by hand around one
    /// camera's drawing (set in <see cref="preRender"/>, cleared in <see cref="postRender"/>).
    /// </summary>
    public static bool invertCulling { get; set; }

    /// <summary>
    /// Whether faces of an object drawn through this camera come out turned round, so culling must keep the other
    /// side: a mirrored view, <see cref="invertCulling"/> and a mirroring (negative-scale) placement each turn them;
    /// any two cancel.
    /// </summary>
    public bool FlipsFaces(Matrix4x4 objectToWorld) => mirrored ^ invertCulling ^ (objectToWorld.GetDeterminant() < 0f);

    // ---- Finding cameras ------------------------------------------------------------------------------------------

    // The cameras now enabled, so finding the main one need not walk every object of the scene; and the answer kept
    // until a camera is switched on or off (its object's activation and destruction included), a tag or the
    // hierarchy's order changes, or another scene becomes active: traffic asks for it every frame per car and lamp.
    private static readonly List<Camera> enabledCameras = new();
    private static int camerasVersion;
    private static Scene? cachedScene;
    private static int cachedOrderVersion, cachedCamerasVersion;
    private static Camera? cachedMain;

    public override void OnEnable()
    {
        enabledCameras.Add(this);
        camerasVersion++;
    }

    public override void OnDisable()
    {
        enabledCameras.Remove(this);
        camerasVersion++;
    }

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/> in the active scene, or null.</summary>
    public static Camera? main
    {
        get
        {
            var scene = SceneManager.activeScene;
            if (scene == null) return null;
            if (scene != cachedScene || scene.orderVersion != cachedOrderVersion || camerasVersion != cachedCamerasVersion)
            {
                cachedMain = FindMain(scene);
                cachedScene = scene;
                cachedOrderVersion = scene.orderVersion;
                cachedCamerasVersion = camerasVersion;
            }
            return cachedMain;
        }
    }

    private static Camera? FindMain(Scene scene)
    {
        Camera? found = null;
        foreach (var c in enabledCameras)
        {
            if (!c.isActiveAndEnabled || c.sceneObject.scene != scene || c.sceneObject.tag != MainCameraTag) continue;
            // Of two or more, the first in the scene's order.
            if (found != null) return FirstInSceneOrder(scene);
            found = c;
        }
        return found;
    }

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/> found by walking the scene's objects.</summary>
    public static Camera? FirstInSceneOrder(Scene scene)
    {
        foreach (var o in scene.AllObjects())
        {
            if (o.tag != MainCameraTag) continue;
            var c = o.GetComponent<Camera>();
            if (c != null && c.enabled) return c;
        }
        return null;
    }

    /// <summary>The enabled cameras of a scene in drawing order: by depth, then scene order.</summary>
    public static Camera[] AllCameras(Scene scene) =>
        scene.FindObjectsOfType<Camera>().OrderBy(c => c.depth).ToArray();

    // ---- Sizes ----------------------------------------------------------------------------------------------------

    /// <summary>The size of what this camera draws into: its target texture or the screen.</summary>
    public Vector2 targetSize => targetTexture != null
        ? new Vector2(targetTexture.width, targetTexture.height)
        : new Vector2(UiScreen.width, UiScreen.height);

    /// <summary>The viewport in pixels, y up from the bottom-left, clipped to the target.</summary>
    public UiRect pixelRect
    {
        get
        {
            var size = targetSize;
            float x0 = MathUtil.Clamp01(rect.x), y0 = MathUtil.Clamp01(rect.y);
            float x1 = MathUtil.Clamp01(rect.x + rect.width), y1 = MathUtil.Clamp01(rect.y + rect.height);
            return new UiRect(x0 * size.X, y0 * size.Y, (x1 - x0) * size.X, (y1 - y0) * size.Y);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height of the viewport; 1 for a viewport squashed flat, so projections stay finite.</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.width > 0f && r.height > 0f ? r.width / r.height : 1f;
        }
    }

    // ---- Matrices (row vectors: clip = world * worldToCamera * projection) ------------------------------------------

    /// <summary>World to the camera's frame (position and rotation only). Setting it overrides the transform.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            if (customWorldToCamera is { } m) return m;
            var pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(pose, out var inv) ? inv : Matrix4x4.Identity;
        }
        set => customWorldToCamera = value;
    }

    public void ResetWorldToCameraMatrix() => customWorldToCamera = null;

    /// <summary>
    /// Camera frame to clip space, mirrored when <see cref="mirrored"/> is set. Setting it overrides field of view
    /// and clip planes until <see cref="ResetProjectionMatrix"/>.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var p = customProjection ?? (orthographic
                ? Orthographic(orthographicSize, aspect, nearClipPlane, farClipPlane)
                : Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane));
            return mirrored ? Matrix4x4.CreateScale(-1f, 1f, 1f) * p : p;
        }
        set => customProjection = value;
    }

    public void ResetProjectionMatrix() => customProjection = null;

    /// <summary>A perspective projection of the camera frame (+Z forward) with clip depth -1 at near and 1 at far.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * 0.5f * MathUtil.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far) => new(
        1f / (size * aspect), 0f, 0f, 0f,
        0f, 1f / size, 0f, 0f,
        0f, 0f, 2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    // ---- Projecting points ----------------------------------------------------------------------------------------

    /// <summary>Viewport position (0..1, y up) of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, view.Z);
    }

    /// <summary>Pixel position (y up from the bottom-left of the target) of a world point; z as in the viewport form.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = pixelRect;
        return new Vector3(r.x + v.X * r.width, r.y + v.Y * r.height, v.Z);
    }

    /// <summary>The ray from the near plane through a viewport position (0..1, y up).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var toClip = worldToCameraMatrix * projectionMatrix;
        if (!Matrix4x4.Invert(toClip, out var fromClip)) return new Ray(transform.position, transform.forward);
        float x = viewport.X * 2f - 1f, y = viewport.Y * 2f - 1f;
        var near = Unproject(new Vector4(x, y, -1f, 1f), fromClip);
        var far = Unproject(new Vector4(x, y, 1f, 1f), fromClip);
        return new Ray(near, far - near);
    }

    /// <summary>The ray from the near plane through a pixel (y up from the bottom-left of the target).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = pixelRect;
        float w = r.width > 0f ? r.width : 1f, h = r.height > 0f ? r.height : 1f;
        return ViewportPointToRay(new Vector2((screen.X - r.x) / w, (screen.Y - r.y) / h));
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 fromClip)
    {
        var p = Vector4.Transform(clip, fromClip);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
