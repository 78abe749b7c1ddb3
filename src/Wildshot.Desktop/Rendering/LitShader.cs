using System.Numerics;
using Raylib_cs;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The shader meshes are drawn with, in two variants that share the fragment stage: one object per draw
/// (raylib's model matrix) or many per draw (a per-instance matrix attribute, for DrawMeshInstanced).
/// Vertex colours times the material colour, lit by the sun and a sky-and-ground ambient from
/// <see cref="RenderSettings"/> (or unlit), with exponential squared fog whose colour turns into the sky's
/// horizon colour where it gets thick, so far land melts into the horizon. See-through surfaces also mirror
/// the sky at grazing angles.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string VertexTemplate = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        INSTANCE_INPUT
        uniform mat4 mvp;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec4 vertColor;
        void main()
        {
            mat4 model = MODEL_MATRIX;
            vec4 local = vec4(vertexPosition, 1.0);
            worldPos = vec3(model * local);
            // The cofactor matrix: the inverse transpose up to scale, right for any scale at the cost of three crosses.
            mat3 m = mat3(model);
            worldNormal = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * vertexNormal;
            vertColor = vertexColor;
            gl_Position = CLIP_POSITION;
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec4 vertColor;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec3 horizonColor;
        uniform vec3 skyTopColor;
        uniform float fogDensity;
        uniform float unlit;
        uniform float glossy;
        uniform float groundLit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = vertColor * colDiffuse;
            vec3 toEye = viewPos - worldPos;
            vec3 v = normalize(toEye);
            // Faces may be drawn from both sides: light the side that faces the viewer.
            vec3 n = normalize(worldNormal);
            if (dot(n, v) < 0.0) n = -n;
            // Small clutter is lit much like the ground it grows from, so thin blades do not turn dark.
            n = normalize(mix(n, vec3(0.0, 1.0, 0.0), groundLit));
            // Ambient is brighter from the sky above than from the ground below; the sun wraps a little past
            // the terminator, so shaded sides keep their form instead of going flat and dark.
            float skyward = 0.5 + 0.5 * n.y;
            float sun = max((dot(n, -sunDir) + 0.2) / 1.2, 0.0);
            vec3 light = ambient * (0.8 + 0.25 * skyward) + sunColor * sun;
            vec3 lit = base.rgb * light;
            // A soft shoulder instead of clipping: sunlit sand stays sand-coloured rather than turning white.
            vec3 over = max(lit - 0.8, 0.0);
            lit = min(lit, 0.8) + over / (1.0 + over * 5.0);
            lit = mix(lit, base.rgb, unlit);
            float alpha = base.a;
            if (glossy > 0.0)
            {
                // See-through surfaces (water, the X-ray skin) mirror the sky at grazing angles and glint in the sun.
                float fresnel = pow(1.0 - max(dot(n, v), 0.0), 4.0);
                vec3 r = reflect(-v, n);
                vec3 sky = mix(horizonColor, skyTopColor, clamp(r.y * 2.0, 0.0, 1.0));
                lit = mix(lit, sky, fresnel) + sunColor * pow(max(dot(r, -sunDir), 0.0), 60.0) * 0.6;
                alpha = mix(alpha, 1.0, fresnel);
            }
            float d = length(toEye) * fogDensity;
            float visible = exp(-d * d);
            vec3 haze = mix(horizonColor, fogColor, visible);
            finalColor = vec4(mix(haze, lit, visible), alpha);
        }
        """;

    public readonly Shader Shader;
    public Raylib_cs.Material Material;
    readonly int _viewPos, _sunDir, _sunColor, _ambient, _fogColor, _horizonColor, _skyTopColor, _fogDensity, _unlit, _glossy, _groundLit;
    float _lastUnlit = -1f, _lastGlossy = -1f, _lastGroundLit = -1f;

    /// <param name="instanced">True for the variant drawn with DrawMeshInstanced.</param>
    public unsafe LitShader(bool instanced)
    {
        string vertex = VertexTemplate
            .Replace("INSTANCE_INPUT", instanced ? "in mat4 instanceTransform;" : "uniform mat4 matModel;")
            .Replace("MODEL_MATRIX", instanced ? "instanceTransform" : "matModel")
            // Instanced, raylib's mvp is view × projection; single, it includes the model matrix.
            .Replace("CLIP_POSITION", instanced ? "mvp * vec4(worldPos, 1.0)" : "mvp * local");
        Shader = LoadShaderFromMemory(vertex, FragmentSource);
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _sunDir = GetShaderLocation(Shader, "sunDir");
        _sunColor = GetShaderLocation(Shader, "sunColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _horizonColor = GetShaderLocation(Shader, "horizonColor");
        _fogDensity = GetShaderLocation(Shader, "fogDensity");
        _unlit = GetShaderLocation(Shader, "unlit");
        _skyTopColor = GetShaderLocation(Shader, "skyTopColor");
        _glossy = GetShaderLocation(Shader, "glossy");
        _groundLit = GetShaderLocation(Shader, "groundLit");
    }

    /// <summary>Sets the per-camera values: eye position, sun, ambient light and fog (density 0 for none).</summary>
    public void SetScene(Vector3 eye, float fogDensity)
    {
        SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _sunDir, RenderSettings.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _sunColor, Rgb(RenderSettings.SunColor), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, Rgb(RenderSettings.AmbientLight), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, Rgb(RenderSettings.FogColor), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _horizonColor, Rgb(RenderSettings.SkyHorizonColor), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _skyTopColor, Rgb(RenderSettings.SkyTopColor), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the surface for the next draws: colour, lighting, and the sky reflection of see-through surfaces.</summary>
    /// <param name="groundLit">0 for the surface's own normals, up to 1 to light it as level ground.</param>
    public unsafe void SetSurface(Engine.Core.Color color, bool unlit, bool seeThrough = false, float groundLit = 0f)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        Set(_unlit, unlit ? 1f : 0f, ref _lastUnlit);
        Set(_glossy, seeThrough ? 1f : 0f, ref _lastGlossy);
        Set(_groundLit, groundLit, ref _lastGroundLit);
    }

    // Uniforms keep their values in the shader program, so only changes are sent.
    void Set(int location, float value, ref float last)
    {
        if (value == last) return;
        SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        last = value;
    }

    static Vector3 Rgb(Engine.Core.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        // The material's maps belong to raylib; the shader is unloaded with it.
        UnloadMaterial(Material);
    }
}
