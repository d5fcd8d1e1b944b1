using System.Numerics;
using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The one look every shape has: a flat colour lit by a single directional light plus ambient, so
/// shapes read as solid without textures. The light is worked out per vertex on the CPU; the GPU only
/// blends the vertices' colours.
/// </summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 color;
        void main()
        {
            color = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 color;
        out vec4 finalColor;
        void main()
        {
            finalColor = color;
        }
        """;

    /// <summary>Light falls from above, slightly from the left and from the viewer's side of the board.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
    /// <summary>Share of a colour that shows on a side turned away from the light.</summary>
    public const float Ambient = 0.45f;

    private static readonly Vector3 towardLight = -LightDirection;

    private Material material;

    public LitMaterial()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            Log.Warning("the vertex colour shader did not compile; shapes are drawn with the default one");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>What the vertex batch is drawn with.</summary>
    public Material Material => material;

    /// <summary>
    /// The colour of a vertex whose world normal is <paramref name="normal"/> (of any length), packed as
    /// the bytes R, G, B, A; an <paramref name="ambient"/> of 1 leaves the colour unshaded (outlines).
    /// </summary>
    public static uint Shade(Vector3 normal, MergeArena.Engine.Color color, float ambient)
    {
        float light = ambient;
        if (ambient < 1)
        {
            float length = normal.Length();
            float lit = length > 1e-6f ? MathF.Max(Vector3.Dot(normal, towardLight) / length, 0) : 0;
            light += (1 - ambient) * lit;
        }
        return Pack(color.r * light, color.g * light, color.b * light, color.a);
    }

    private static uint Pack(float r, float g, float b, float a)
        => Channel(r) | Channel(g) << 8 | Channel(b) << 16 | Channel(a) << 24;

    private static uint Channel(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        if (material.Maps != null) Raylib.UnloadMaterial(material);
        material = default;
    }
}
