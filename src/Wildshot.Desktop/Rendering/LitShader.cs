using System.Numerics;
using Raylib_cs;
using Wildshot.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The one shader meshes are drawn with: vertex colours times the material colour, lit by the sun and the
/// ambient light of <see cref="RenderSettings"/> (or unlit), with exponential squared distance fog.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec4 vertColor;
        void main()
        {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vertColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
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
        uniform float fogDensity;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = vertColor * colDiffuse;
            // Faces are drawn from both sides: light the side that faces the viewer.
            vec3 n = normalize(worldNormal);
            if (dot(n, viewPos - worldPos) < 0.0) n = -n;
            vec3 light = ambient + sunColor * max(dot(n, -sunDir), 0.0);
            vec3 lit = mix(base.rgb * light, base.rgb, unlit);
            float d = length(viewPos - worldPos) * fogDensity;
            float visible = exp(-d * d);
            finalColor = vec4(mix(fogColor, lit, visible), base.a);
        }
        """;

    public readonly Shader Shader;
    public Raylib_cs.Material Material;
    readonly int _viewPos, _sunDir, _sunColor, _ambient, _fogColor, _fogDensity, _unlit;
    float _lastUnlit = -1f;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _sunDir = GetShaderLocation(Shader, "sunDir");
        _sunColor = GetShaderLocation(Shader, "sunColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogDensity = GetShaderLocation(Shader, "fogDensity");
        _unlit = GetShaderLocation(Shader, "unlit");
    }

    /// <summary>Sets the per-camera values: eye position, sun, ambient light and fog (density 0 for none).</summary>
    public void SetScene(Vector3 eye, float fogDensity)
    {
        SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _sunDir, RenderSettings.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _sunColor, Rgb(RenderSettings.SunColor), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, Rgb(RenderSettings.AmbientLight), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, Rgb(RenderSettings.FogColor), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the material values for the next draw.</summary>
    public unsafe void SetMaterial(Engine.Rendering.Material material)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = material.Color.ToRaylib();
        float unlit = material.Unlit ? 1f : 0f;
        if (unlit != _lastUnlit)
        {
            SetShaderValue(Shader, _unlit, unlit, ShaderUniformDataType.Float);
            _lastUnlit = unlit;
        }
    }

    static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        // The material's maps belong to raylib; the shader is unloaded with it.
        UnloadMaterial(Material);
    }
}
