using System.Numerics;
using BubbleGuard.Platform.Logging;
using BubbleGuard.Platform.Rendering;
using Raylib_cs;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Figures that must never be hidden (the zombies) and that something may hide
/// (<see cref="HidingPlaces"/>) are drawn after the rest of the opaque scene: first as flat
/// silhouettes in their <see cref="FigureRenderer.silhouette"/> colour with no depth test, then
/// lit as usual over them. Where a figure is in sight its own pixels cover its silhouette; where
/// the base, a prop, the character or a figure drawn earlier stands in front, the lit figure fails
/// the depth test and the silhouette stays, drawn through what hides it. Two figures drawn here
/// do not show through each other, and nothing is asked of the GL beyond switching its depth
/// test. The rest of the figures are drawn first, so the ground behind them is not shaded for nothing.
/// </summary>
public sealed unsafe class SeenThrough : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        out float fragHeight;
        void main()
        {
            mat4 m = instanceTransform;
            fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragHeight = world.y;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>What lies under the ground (a figure lying down, half sunk) stays hidden: the ground is no wall.</summary>
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        in float fragHeight;
        out vec4 finalColor;
        void main()
        {
            if (fragHeight < 0.0) discard;
            finalColor = fragColor;
        }
        """;

    private readonly Shader shader;

    public SeenThrough(Log log)
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Ready = shader.Id != Rlgl.GetShaderIdDefault();
        if (!Ready)
        {
            log.Error("The silhouette shader did not compile on this OpenGL; hidden zombies are not shown.");
            return;
        }
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
    }

    /// <summary>Whether the silhouettes can be drawn; without them the figures are drawn as any other.</summary>
    public bool Ready { get; }

    /// <summary>The figures' silhouettes, each part in its figure's silhouette colour.</summary>
    public InstanceBatches Silhouettes { get; } = new();

    /// <summary>The same figures as lit.</summary>
    public InstanceBatches Bodies { get; } = new();

    private readonly HidingPlaces places = new();

    /// <summary>Starts a frame seen from <paramref name="eye"/> (game space) through <paramref name="view"/>, among this frame's <paramref name="shapes"/> and the <paramref name="figures"/>.</summary>
    public void Begin(Vector3 eye, ViewFrustum view, List<MeshRenderer> shapes, List<FigureRenderer> figures)
    {
        Silhouettes.Culling = view;
        Bodies.Culling = view;
        places.Begin(eye);
        if (!Ready) return;
        // Every solid shape of this frame, moving or not, and whether or not the sun's map is drawn.
        foreach (var shape in shapes)
            if (SunCasters.OfCastingKind(shape)) places.Add(shape, view);
        foreach (var figure in figures)
            if (figure.silhouette.a <= 0f) places.Add(figure, view);
    }

    /// <summary>Whether <paramref name="figure"/> is drawn here: it has a silhouette and something may hide it.</summary>
    public bool Takes(FigureRenderer figure) => Ready && figure.silhouette.a > 0f && places.MayHide(figure);

    /// <summary>Draws the silhouettes, then the figures over them; call it once the rest of the opaque scene is drawn.</summary>
    public void Draw(LitShader lit)
    {
        if (Silhouettes.Count > 0)
        {
            var own = lit.Material.Shader;
            lit.Material.Shader = shader;
            Rlgl.DisableDepthTest();
            Rlgl.DisableDepthMask();
            Silhouettes.Flush(lit);
            Rlgl.EnableDepthMask();
            Rlgl.EnableDepthTest();
            lit.Material.Shader = own;
        }
        lit.Mode = ShadeMode.Character;
        Bodies.Flush(lit);
        lit.Mode = ShadeMode.Lit;
    }

    public void Dispose()
    {
        if (Ready) Raylib.UnloadShader(shader);
    }
}
