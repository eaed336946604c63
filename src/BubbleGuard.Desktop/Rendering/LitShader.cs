using System.Numerics;
using Raylib_cs;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// The shader every shape is drawn with: one sun, a sky/ground ambient and distance fog, so
/// primitives read as solid objects without textures.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, lightDir), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            vec3 lit = mix(base * (0.32 + 0.22 * sky + 0.62 * sun), base, unlit);
            float d = length(viewPos - fragPosition);
            float fog = clamp(exp(-(d * fogDensity) * (d * fogDensity)), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, lit, fog), colDiffuse.a * fragColor.a);
        }
        """;

    private readonly int viewPosLoc;
    private readonly int fogColorLoc;
    private readonly int unlitLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        var light = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.35f));
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "lightDir"), light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "fogDensity"), 0.006f, ShaderUniformDataType.Float);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The one material every draw goes through; its diffuse colour is set per draw.</summary>
    public Material Material;

    /// <summary>Meshes drawn since the frame began.</summary>
    public int DrawCalls { get; private set; }

    public void BeginFrame(Vector3 viewPosition, Vector3 fogColor)
    {
        DrawCalls = 0;
        Raylib.SetShaderValue(Shader, viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, fogColor, ShaderUniformDataType.Vec3);
        SetUnlit(false);
    }

    public void SetUnlit(bool value) => Raylib.SetShaderValue(Shader, unlitLoc, value ? 1f : 0f, ShaderUniformDataType.Float);

    public void Draw(Mesh mesh, Matrix4x4 model, Raylib_cs.Color color)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, Material, model);
        DrawCalls++;
    }

    public void Dispose()
    {
        Material.Shader = new Shader();
        Raylib.UnloadShader(Shader);
    }
}
