/*
 * Compiles the shader once, looks up its uniforms and then feeds them in three layers: SetView per
 * camera, SetLights and SetMaterial per draw. SetView has to come first for each camera, because
 * it also clears the record of what was last uploaded, which the other two use to skip repeated
 * uploads. The setters do not test isLit, so a caller must do so before using them. Dispose
 * releases the shader.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Raylib_cs;
using EngineColor = Kavsak.Engine.Math.Color;
using Material = Kavsak.Engine.Rendering.Material;

namespace Kavsak.App;

/// <summary>
/// The one forward shader every mesh draws with: hemisphere ambient, up to <see cref="QualitySettings.MaxPixelLights"/>
/// directional, point and spot lights, a highlight with a metal-like sky reflection, emission and linear fog.
/// Positions arrive in Raylib's frame. When it does not compile, <see cref="isLit"/> is false and draws go unlit.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Raylib finds the vertex attributes, mvp, matModel and matNormal by these names, so renaming
    /// one breaks its binding. The normal is multiplied with w = 0 to keep the model's translation
    /// out of it. Texture coordinates are scaled before they are shifted: 0.25 with scale 2 and
    /// offset 0.5 becomes 1.0.
    /// </summary>
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// MAX_LIGHTS must not be less than QualitySettings.MaxPixelLights, which sizes the uploaded
    /// arrays. Attenuation reaches zero at the light's range; at half of it, r = 0.5 gives 0.5625 /
    /// 2, about 0.28. The highlight exponent grows from 2 at smoothness 0 to 2048 at 1, while the
    /// highlight's strength is zero at smoothness 0. Fog is mixed in last, so it covers emission
    /// and reflections too.
    /// </summary>
    private const string FragmentCode = """
        #version 330
        #define MAX_LIGHTS 16
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D emissionMap;
        uniform vec4 baseColor;
        uniform vec3 emissionColor;
        uniform vec3 surface;          // smoothness, metallic, 1 when opaque
        uniform vec3 viewPos;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 skyColor;
        uniform vec3 fogColor;
        uniform vec3 fogParams;        // start, end, 1 when on
        uniform int lightCount;
        uniform vec4 lightPos[MAX_LIGHTS];    // xyz position, w type: 0 directional, 1 point, 2 spot
        uniform vec4 lightDir[MAX_LIGHTS];    // xyz direction the light travels, w range
        uniform vec4 lightColor[MAX_LIGHTS];  // rgb colour times intensity
        uniform vec2 lightCone[MAX_LIGHTS];   // cosine of the outer and inner half angles
        out vec4 finalColor;

        // The same curve as Light.Attenuation.
        float attenuation(float d, float range)
        {
            float r = d / range;
            if (r >= 1.0) return 0.0;
            float f = 1.0 - r * r;
            return f * f / (1.0 + 4.0 * r * r);
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * baseColor * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPos - fragPosition;
            float eyeDistance = length(toEye);
            vec3 v = toEye / max(eyeDistance, 1e-4);
            float smoothness = surface.x;
            float metallic = surface.y;
            float shininess = exp2(1.0 + 10.0 * smoothness);
            float highlight = smoothness * smoothness * (0.4 + 0.6 * metallic);

            vec3 diffuse = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 specular = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 l;
                float att = 1.0;
                if (lightPos[i].w < 0.5) l = -lightDir[i].xyz;
                else
                {
                    vec3 d = lightPos[i].xyz - fragPosition;
                    float dist = length(d);
                    if (dist >= lightDir[i].w) continue; // out of reach: most lights, for most of a large surface
                    l = d / max(dist, 1e-4);
                    att = attenuation(dist, lightDir[i].w);
                    if (lightPos[i].w > 1.5) att *= smoothstep(lightCone[i].x, lightCone[i].y, dot(-l, lightDir[i].xyz));
                }
                float ndl = max(dot(n, l), 0.0);
                vec3 c = lightColor[i].rgb * att;
                diffuse += c * ndl;
                if (ndl > 0.0) specular += c * pow(max(dot(n, normalize(l + v)), 0.0), shininess) * highlight;
            }
            vec3 rgb = albedo.rgb * diffuse + specular * mix(vec3(1.0), albedo.rgb, metallic);

            // Polished and metal-like surfaces mirror a ground-to-sky gradient, most at grazing angles.
            vec3 r = reflect(-v, n);
            vec3 env = mix(ambientGround, skyColor, clamp(r.y * 0.5 + 0.5, 0.0, 1.0));
            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 5.0);
            rgb += env * (metallic * smoothness * 0.6 * albedo.rgb + fresnel * smoothness * 0.3);

            rgb += emissionColor * texture(emissionMap, fragTexCoord).rgb;
            float fog = fogParams.z * clamp((eyeDistance - fogParams.x) / max(fogParams.y - fogParams.x, 1e-3), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), surface.z > 0.5 ? 1.0 : albedo.a);
        }
        """;

    private readonly Shader shader;
    /// <summary>
    /// Looked up once in the constructor. A uniform missing from the linked program gives -1, and
    /// uploads to it do nothing.
    /// </summary>
    private readonly int uvTransform, baseColor, emissionColor, surface, viewPos, ambientSky, ambientGround, skyColor,
        fogColor, fogParams, lightCount, lightPos, lightDir, lightColor, lightCone;
    /// <summary>
    /// These four arrays are filled anew by each upload, to save allocating per draw. Entries past
    /// the current count keep old values, which the shader does not read because its loop stops at
    /// lightCount.
    /// </summary>
    private readonly Vector4[] posData = new Vector4[QualitySettings.MaxPixelLights];
    private readonly Vector4[] dirData = new Vector4[QualitySettings.MaxPixelLights];
    private readonly Vector4[] colorData = new Vector4[QualitySettings.MaxPixelLights];
    private readonly Vector2[] coneData = new Vector2[QualitySettings.MaxPixelLights];
    /// <summary>
    /// A copy of the last list rather than a reference to it, so the caller may refill its own list
    /// between draws.
    /// </summary>
    private readonly List<Light> uploadedLights = new();
    /// <summary>
    /// Tells "nothing uploaded yet" from "uploaded with no lights". Without it, a camera whose
    /// first draw has no lights would match the cleared list and keep the previous camera's light
    /// count.
    /// </summary>
    private bool lightsUploaded;
    private Material? uploadedMaterial;
    /// <summary>
    /// Part of the key together with the material, since one material may be drawn at several
    /// opacities.
    /// </summary>
    private float uploadedOpacity;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        // Raylib falls back to its default shader when ours fails to compile or link.
        isLit = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!isLit)
        {
            Log.Error(AppTexts.RenderSource, AppTexts.ShaderFailed);
            return;
        }
        // Raylib does not look up this sampler by itself; the slot tells it where to bind a
        // material's emission texture.
        shader.Locs[(int)ShaderLocationIndex.MapEmission] = Raylib.GetShaderLocation(shader, "emissionMap");
        uvTransform = Location("uvTransform");
        baseColor = Location("baseColor");
        emissionColor = Location("emissionColor");
        surface = Location("surface");
        viewPos = Location("viewPos");
        ambientSky = Location("ambientSky");
        ambientGround = Location("ambientGround");
        skyColor = Location("skyColor");
        fogColor = Location("fogColor");
        fogParams = Location("fogParams");
        lightCount = Location("lightCount");
        lightPos = Location("lightPos");
        lightDir = Location("lightDir");
        lightColor = Location("lightColor");
        lightCone = Location("lightCone");
    }

    public bool isLit { get; }
    public Shader handle => shader;

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    /// <summary>
    /// What one camera sees the same for every draw: where it is, the ambient light and the fog. Lights and
    /// materials set during one camera's drawing are uploaded only when they differ from the last draw's.
    /// </summary>
    public void SetView(Vector3 cameraPosition, RenderSettings settings)
    {
        // Forgetting the last lights and material makes the camera's first draw upload both, even
        // if the same objects changed their values since the last camera.
        uploadedLights.Clear();
        lightsUploaded = false;
        uploadedMaterial = null;
        // The fragment positions are in Raylib's frame, so the camera must be converted too, or
        // highlights and fog distances would be wrong.
        Raylib.SetShaderValue(shader, viewPos, RaylibSpace.Point(cameraPosition), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientSky, Rgb(settings.ambientSkyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientGround, Rgb(settings.ambientGroundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyColor, Rgb(settings.skyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, Rgb(settings.fogColor), ShaderUniformDataType.Vec3);
        // The third component multiplies the fog amount, so 0 switches it off. With start 50 and
        // end 250, a point 150 away is half fogged.
        var fog = new Vector3(settings.fogStartDistance, settings.fogEndDistance, settings.fog ? 1f : 0f);
        Raylib.SetShaderValue(shader, fogParams, fog, ShaderUniformDataType.Vec3);
    }

    public void SetLights(List<Light> lights)
    {
        // Compares which lights are listed and in what order, not their values: a light altered
        // between two draws of one camera is not uploaded again if the list is the same.
        if (lightsUploaded && uploadedLights.SequenceEqual(lights)) return;
        lightsUploaded = true;
        uploadedLights.Clear();
        uploadedLights.AddRange(lights);
        // Lights beyond the limit are dropped from the end, so the list's order decides which ones
        // count.
        int count = System.Math.Min(lights.Count, QualitySettings.MaxPixelLights);
        for (int i = 0; i < count; i++)
        {
            var l = lights[i];
            // The shader tests this number against 0.5 and 1.5, so the three values must stay on
            // their sides of those limits.
            float type = l.type switch { Light.LightType.Directional => 0f, Light.LightType.Point => 1f, _ => 2f };
            posData[i] = new Vector4(RaylibSpace.Point(l.transform.position), type);
            // The range travels in w, where the shader uses it to skip point and spot lights that
            // do not reach a fragment.
            dirData[i] = new Vector4(RaylibSpace.Direction(l.transform.forward), l.range);
            var c = l.color;
            colorData[i] = new Vector4(c.r * l.intensity, c.g * l.intensity, c.b * l.intensity, 1f);
            // The angle is the full cone in degrees, and the clamp keeps its half below 90. For 60
            // degrees the outer cosine is that of 30, about 0.87, and the inner that of 24, about
            // 0.91; the shader's smoothstep needs the outer one to be smaller.
            float half = System.Math.Clamp(l.spotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
            // The last fifth of the cone fades out, so pools of light have soft edges.
            coneData[i] = new Vector2(MathF.Cos(half), MathF.Cos(half * 0.8f));
        }
        // Sent even when it is zero, since that is what turns off the lights of the draw before.
        Raylib.SetShaderValue(shader, lightCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        Raylib.SetShaderValueV(shader, lightPos, posData, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(shader, lightDir, dirData, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(shader, lightColor, colorData, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(shader, lightCone, coneData, ShaderUniformDataType.Vec2, count);
    }

    /// <summary>The material's values; <paramref name="opacity"/> scales its alpha (a fading decal).</summary>
    public void SetMaterial(Material m, float opacity = 1f)
    {
        // As with the lights, a material edited between two draws in a row with the same opacity
        // keeps its earlier values until another material or SetView comes between.
        if (uploadedMaterial == m && uploadedOpacity == opacity) return;
        uploadedMaterial = m;
        uploadedOpacity = opacity;
        var c = m.color;
        // Opacity shows only on materials that are not opaque, because the shader writes alpha 1
        // for opaque ones.
        Raylib.SetShaderValue(shader, baseColor, new Vector4(c.r, c.g, c.b, c.a * opacity), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, emissionColor, Rgb(m.emissionColor), ShaderUniformDataType.Vec3);
        var s = new Vector3(m.smoothness, m.metallic, m.blendMode == Material.BlendMode.Opaque ? 1f : 0f);
        Raylib.SetShaderValue(shader, surface, s, ShaderUniformDataType.Vec3);
        // Scale goes in xy and offset in zw, the order in which the vertex shader reads them.
        var uv = new Vector4(m.mainTextureScale, m.mainTextureOffset.X, m.mainTextureOffset.Y);
        Raylib.SetShaderValue(shader, uvTransform, uv, ShaderUniformDataType.Vec4);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        // When compiling failed, the handle may be Raylib's own default shader, which is not ours
        // to unload.
        if (isLit) Raylib.UnloadShader(shader);
    }
}
