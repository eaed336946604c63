using System.Numerics;
using BubbleGuard.Platform.Logging;
using Raylib_cs;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// The shader every surface is drawn with, always instanced: each instance's model matrix carries
/// its colour in the row an affine matrix leaves at (0, 0, 0, 1), so one call draws any number of
/// copies of a mesh in their own colours. Light: a warm sun from the upper left, shadowed by the
/// static scenery through <see cref="ShadowMap"/>, a cool sky from above and a darker ground
/// bounce from below. Air: inside the safe zone (the union of the base
/// circle and the bubble, passed each frame) surfaces are clean and bright; beyond the zone's
/// border they are tinted and desaturated towards toxic olive under a green haze that thickens
/// with distance (<see cref="PoisonedAir"/>). Everything fades into the horizon colour far off.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragSun;
        void main()
        {
            mat4 m = instanceTransform;
            // The instance's colour rides in the matrix's spare row; painted meshes (hazard stripes)
            // tint it per vertex, and meshes without colours read white.
            fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]) * vertexColor;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            // Normals by the cofactors of the model matrix: the inverse transpose up to scale, and
            // still defined for a shape flattened to nothing along one axis.
            vec3 a = m[0].xyz, b = m[1].xyz, c = m[2].xyz;
            mat3 cofactors = mat3(cross(b, c), cross(c, a), cross(a, b));
            float handedness = dot(a, cross(b, c)) < 0.0 ? -1.0 : 1.0;
            fragNormal = handedness * (cofactors * vertexNormal);
            fragPosition = world.xyz;
            // Where the point falls in the sun's depth map (x, y on the map, z its depth), looked up a
            // little off its surface along the normal so a surface does not shadow itself. The sun's
            // view is orthographic, so this is affine in the position and the pixels can take it
            // interpolated rather than each multiplying by the sun's matrix.
            vec3 sun = (lightVP * vec4(world.xyz + normalize(fragNormal) * 0.15, 1.0)).xyz;
            fragSun = sun * 0.5 + 0.5;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The sun's depth map needs only depth: its pass skips the lighting and the air altogether.
    /// Both shaders take the instance matrix at the same attribute slots, clear of raylib's own:
    /// a mesh keeps the slots an instanced draw set up as per-instance, and a shader that put its
    /// matrix where the other reads colours or normals would leave those reading the wrong buffer.
    /// </summary>
    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    private const string DepthFragment = """
        #version 330
        void main()
        {
        }
        """;

    private static readonly string Fragment = $$"""
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragSun;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec4 zoneBase;
        uniform vec3 zoneBubble;
        uniform float mode;
        uniform sampler2D shadowMap;
        uniform float shadows;
        out vec4 finalColor;

        const vec3 sunColor = vec3(1.0, 0.92, 0.78);
        const vec3 skyColor = vec3(0.60, 0.70, 0.88);
        const vec3 bounceColor = vec3(0.30, 0.28, 0.26);
        const vec3 rimColor = vec3(1.0, 0.96, 0.88);
        const float mapSize = {{ShadowMap.Size}}.0;

        // How far beyond the zone's border a ground point is (negative inside or on the border).
        float outsideBy(vec2 p)
        {
            float rim = min(length(p - zoneBase.xy) - zoneBase.z, length(p - zoneBubble.xy) - zoneBubble.z);
            return rim - zoneBase.w;
        }

        // Whether the map sees past depth at the texel at x, y.
        float litAt(int x, int y, float depth)
        {
            return depth > texelFetch(shadowMap, ivec2(x, y), 0).r ? 0.0 : 1.0;
        }

        // How much sun reaches this point past the static scenery: the four nearest texels of the
        // sun's depth map, blended by where the point falls between them, so edges are soft. The
        // texels are fetched by number, which a software renderer does for far less than a
        // filtered lookup; the map's depth is linear over raylib's 0.01 to 1000, a thousandth a unit.
        float sunlight(float facing)
        {
            if (shadows < 0.5 || facing <= 0.0) return 1.0;
            vec3 q = fragSun;
            if (q.x <= 0.0 || q.x >= 1.0 || q.y <= 0.0 || q.y >= 1.0 || q.z >= 1.0) return 1.0;
            float depth = q.z - 0.05 / 1000.0;
            vec2 t = q.xy * mapSize - 0.5;
            vec2 f = fract(t);
            ivec2 low = max(ivec2(floor(t)), ivec2(0));
            ivec2 high = min(low + 1, ivec2(int(mapSize) - 1));
            float lower = mix(litAt(low.x, low.y, depth), litAt(high.x, low.y, depth), f.x);
            float upper = mix(litAt(low.x, high.y, depth), litAt(high.x, high.y, depth), f.x);
            return mix(lower, upper, f.y);
        }

        vec3 lightSurface(vec3 n, vec3 toEye)
        {
            float facing = dot(n, lightDir);
            float sun = max(facing, 0.0) * sunlight(facing);
            vec3 ambient = mix(bounceColor, skyColor, 0.5 + 0.5 * n.y);
            vec3 lit = fragColor.rgb * (0.58 * ambient + 0.72 * sun * sunColor);
            if (mode > 0.5)
            {
                float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
                lit += rimColor * rim * 0.45;
            }
            return lit;
        }

        {{PoisonedAir.Glsl}}

        // The air at this point: characters take a third of the toxic share.
        vec3 breathe(vec3 lit, float d)
        {
            return breathe(lit, outsideBy(fragPosition.xz), d, mode > 0.5 ? 0.33 : 1.0);
        }

        void main()
        {
            float d = length(viewPos - fragPosition);
            float fog = exp(-(d * fogDensity) * (d * fogDensity));
            vec3 toEye = (viewPos - fragPosition) / max(d, 0.0001);
            float v = fragTexCoord.y;
            vec4 color;
            // One lit path for props, figures and ground strips: a software renderer may run every
            // branch for every pixel, so the lighting and the air must be worked out in one place only.
            if (mode < 1.5 || mode > 5.5)
            {
                color = vec4(breathe(lightSurface(normalize(fragNormal), toEye), d), fragColor.a);
                if (mode > 5.5)
                {
                    // Worn edges a few hundredths of the strip wide, and never sharper than a pixel and a half.
                    vec2 edge = min(fragTexCoord, 1.0 - fragTexCoord);
                    vec2 soft = smoothstep(vec2(0.0), fwidth(fragTexCoord) * 1.5 + vec2(0.06, 0.004), edge);
                    color.a *= soft.x * soft.y;
                }
            }
            else if (mode < 2.5)
            {
                // Blob shadow: darkest in the middle of the quad, gone at its edge; fog thins it with the ground.
                float soft = 1.0 - smoothstep(0.15, 1.0, length(fragTexCoord * 2.0 - 1.0));
                finalColor = vec4(fragColor.rgb, fragColor.a * soft * fog);
                return;
            }
            else if (mode < 3.5)
            {
                float foot = (1.0 - v) * (1.0 - v);
                float top = smoothstep(0.9, 0.97, v);
                color = vec4(mix(fragColor.rgb, vec3(1.0), 0.35 * foot + 0.6 * top),
                             clamp(fragColor.a * (0.55 + 1.1 * foot) + 0.45 * top, 0.0, 1.0));
            }
            else if (mode < 4.5)
            {
                float outward = smoothstep(0.25, 1.0, v);
                color = vec4(mix(vec3(0.96, 1.0, 1.0), fragColor.rgb, outward), fragColor.a * (1.0 - 0.7 * outward));
            }
            else
            {
                float rim = pow(1.0 - abs(dot(normalize(fragNormal), toEye)), 2.5);
                color = vec4(mix(fragColor.rgb, vec3(0.9, 1.0, 1.0), rim * 0.6), clamp(fragColor.a + rim * 0.45, 0.0, 1.0));
            }
            finalColor = vec4(mix(fogColor, color.rgb, fog), color.a);
        }
        """;

    private readonly int viewPosLoc;
    private readonly int fogColorLoc;
    private readonly int fogDensityLoc;
    private readonly int zoneBaseLoc;
    private readonly int zoneBubbleLoc;
    private readonly int modeLoc;
    private readonly int lightVpLoc;
    private readonly int shadowMapLoc;
    private readonly int shadowsLoc;
    private readonly Shader depth;
    private ShadeMode mode;

    /// <summary>The texture unit the sun's depth map is bound to, clear of the ones raylib uses.</summary>
    private const int ShadowSlot = 10;

    /// <summary>Towards the sun, in raylib's space: up, to the left and on the camera's side (it looks along the game's +z), so the faces it sees are lit.</summary>
    public static readonly Vector3 TowardsSun = Vector3.Normalize(RenderSpace.Point(new Vector3(-0.5f, 1f, -0.45f)));

    public LitShader(Log log)
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Material = Raylib.LoadMaterialDefault();
        // A shader that does not compile leaves raylib's own in its place, which must be left as it is.
        Ready = Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Ready)
        {
            log.Error("The scene shader did not compile on this OpenGL; the 3D view is not drawn.");
            return;
        }
        // raylib takes the instanced model matrix from the model-matrix slot as a vertex attribute.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensityLoc = Raylib.GetShaderLocation(Shader, "fogDensity");
        zoneBaseLoc = Raylib.GetShaderLocation(Shader, "zoneBase");
        zoneBubbleLoc = Raylib.GetShaderLocation(Shader, "zoneBubble");
        modeLoc = Raylib.GetShaderLocation(Shader, "mode");
        lightVpLoc = Raylib.GetShaderLocation(Shader, "lightVP");
        shadowMapLoc = Raylib.GetShaderLocation(Shader, "shadowMap");
        shadowsLoc = Raylib.GetShaderLocation(Shader, "shadows");
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "lightDir"), TowardsSun, ShaderUniformDataType.Vec3);
        Material.Shader = Shader;
        depth = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        // Without it the map's pass goes through the full shader, as it would anyway give depth.
        if (depth.Id == Rlgl.GetShaderIdDefault()) depth = Shader;
        else depth.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(depth, "instanceTransform");
    }

    /// <summary>Whether the draws that follow write depth only, for the sun's map, with no colour worked out.</summary>
    public bool DepthOnly
    {
        set => Material.Shader = value ? depth : Shader;
    }

    public Shader Shader { get; }

    /// <summary>Whether the shader compiled; without it nothing is drawn.</summary>
    public bool Ready { get; }

    /// <summary>The one material every draw goes through.</summary>
    public Material Material;

    /// <summary>Draw calls since the frame began.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>How thick the distance fog is for a view in perspective.</summary>
    public const float FogDensity = 0.006f;

    /// <summary>Sets the frame's eye, horizon colour, fog (0 for none) and clean air.</summary>
    public void BeginFrame(Vector3 viewPosition, Vector3 fogColor, float fogDensity, in ZoneAir air)
    {
        DrawCalls = 0;
        Raylib.SetShaderValue(Shader, viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensityLoc, fogDensity, ShaderUniformDataType.Float);
        // The shader works in raylib's space, where the game's z is mirrored.
        var zoneBase = new Vector4(air.BaseCentre.X, -air.BaseCentre.Y, air.BaseRadius, air.BorderWidth);
        var bubble = new Vector3(air.BubbleCentre.X, -air.BubbleCentre.Y, air.BubbleRadius);
        Raylib.SetShaderValue(Shader, zoneBaseLoc, zoneBase, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, zoneBubbleLoc, bubble, ShaderUniformDataType.Vec3);
        mode = (ShadeMode)(-1);
        Mode = ShadeMode.Lit;
    }

    /// <summary>
    /// Lights the draws that follow with the sun's shadows from <paramref name="map"/>, or with
    /// none (null): also what the map's own pass needs, since it must not read what it writes.
    /// </summary>
    public void UseShadows(ShadowMap? map)
    {
        Rlgl.ActiveTextureSlot(ShadowSlot);
        if (map is null) Rlgl.DisableTexture();
        else Rlgl.EnableTexture(map.Texture);
        Rlgl.ActiveTextureSlot(0);
        if (map is not null)
        {
            Raylib.SetShaderValueMatrix(Shader, lightVpLoc, map.LightViewProjection);
            Raylib.SetShaderValue(Shader, shadowMapLoc, ShadowSlot, ShaderUniformDataType.Int);
        }
        Raylib.SetShaderValue(Shader, shadowsLoc, map is null ? 0f : 1f, ShaderUniformDataType.Float);
    }

    public ShadeMode Mode
    {
        get => mode;
        set
        {
            if (value == mode) return;
            mode = value;
            Raylib.SetShaderValue(Shader, modeLoc, (float)value, ShaderUniformDataType.Float);
        }
    }

    /// <summary>An instance for the instanced draw: a model matrix as raylib wants it with <paramref name="color"/> in its last row.</summary>
    public static Matrix4x4 Instance(Matrix4x4 model, Color color)
    {
        model.M41 = color.R / 255f;
        model.M42 = color.G / 255f;
        model.M43 = color.B / 255f;
        model.M44 = color.A / 255f;
        return model;
    }

    /// <summary>Draws every instance of <paramref name="mesh"/> in one call.</summary>
    public void Draw(Mesh mesh, ReadOnlySpan<Matrix4x4> instances)
    {
        if (instances.IsEmpty) return;
        fixed (Matrix4x4* first = instances) Raylib.DrawMeshInstanced(mesh, Material, first, instances.Length);
        DrawCalls++;
    }

    /// <summary>Draws one copy of <paramref name="mesh"/>: a surface that must be drawn in its place in the order.</summary>
    public void Draw(Mesh mesh, Matrix4x4 model, Color color)
    {
        var one = Instance(model, color);
        Draw(mesh, new ReadOnlySpan<Matrix4x4>(ref one));
    }

    public void Dispose()
    {
        if (!Ready) return;
        Material.Shader = new Shader();
        if (depth.Id != Shader.Id) Raylib.UnloadShader(depth);
        Raylib.UnloadShader(Shader);
    }
}
