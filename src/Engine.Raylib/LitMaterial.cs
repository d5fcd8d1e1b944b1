using System.Numerics;
using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The one material every shape is drawn with: a flat colour lit by a single directional light plus
/// ambient, so shapes read as solid without textures.
/// </summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 normal;
        void main()
        {
            normal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            // unscaled normals can have any length after a non-uniform scale
            float lit = max(dot(normalize(normal), -lightDirection), 0.0);
            finalColor = vec4(colDiffuse.rgb * (ambient + (1.0 - ambient) * lit), colDiffuse.a);
        }
        """;

    /// <summary>Light falls from above, slightly from the left and from the viewer's side of the board.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
    public const float Ambient = 0.45f;

    private readonly int ambientLocation;
    private float currentAmbient = -1;
    private Material material;

    public LitMaterial()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            Log.Warning("the lighting shader did not compile; shapes are drawn unlit");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        ambientLocation = Raylib.GetShaderLocation(shader, "ambient");
        var light = LightDirection;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), &light, ShaderUniformDataType.Vec3);
        SetAmbient(Ambient);
    }

    /// <summary>1 draws flat, unshaded colour (outlines).</summary>
    public void SetAmbient(float value)
    {
        if (value == currentAmbient) return;
        currentAmbient = value;
        Raylib.SetShaderValue(material.Shader, ambientLocation, &value, ShaderUniformDataType.Float);
    }

    /// <summary>Draws <paramref name="mesh"/> with the engine's row-vector <paramref name="localToWorld"/>.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 localToWorld, MergeArena.Engine.Color color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(color);
        // raylib reads its matrices as column vectors: the transpose of the engine's
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(localToWorld));
    }

    public void Dispose()
    {
        if (material.Maps != null) Raylib.UnloadMaterial(material);
        material = default;
    }
}
