using System.Numerics;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// Lambert lighting from one directional light plus ambient, on the material colour times the
/// vertex colour. Two variants: one per draw, one for instanced draws.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
            float k = mix(0.5 + 0.6 * diffuse, 1.0, unlit);
            vec4 c = colDiffuse * fragColor;
            finalColor = vec4(min(c.rgb * k, vec3(1.0)), c.a);
        }
        """;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string VertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>From above, a little from the front left: tops bright, sides shaded.</summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    private readonly int unlitLoc, unlitLocInstanced;

    public LitShader()
    {
        Single = Raylib.LoadMaterialDefault();
        Instanced = Raylib.LoadMaterialDefault();
        Shader single = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Shader instanced = Raylib.LoadShaderFromMemory(VertexInstanced, Fragment);
        Available = Raylib.IsShaderValid(single) && Raylib.IsShaderValid(instanced) && single.Id != Rlgl.GetShaderIdDefault();
        if (!Available)
        {
            Engine.Log.Warning("Lit shader did not compile; meshes are drawn flat");
            return;
        }
        instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
        Single.Shader = single;
        Instanced.Shader = instanced;
        unlitLoc = Raylib.GetShaderLocation(single, "unlit");
        unlitLocInstanced = Raylib.GetShaderLocation(instanced, "unlit");
        Raylib.SetShaderValue(single, Raylib.GetShaderLocation(single, "lightDir"), LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(instanced, Raylib.GetShaderLocation(instanced, "lightDir"), LightDirection, ShaderUniformDataType.Vec3);
    }

    /// <summary>False when the GPU refused the shaders; instancing is then not used.</summary>
    public bool Available { get; }

    public Material Single;
    public Material Instanced;

    /// <summary>Sets the colour and lighting of the next draws.</summary>
    public void Prepare(Engine.Color color, bool unlit)
    {
        var c = ClipSpace.ToRaylib(color);
        Single.Maps[(int)MaterialMapIndex.Diffuse].Color = c;
        Instanced.Maps[(int)MaterialMapIndex.Diffuse].Color = c;
        if (!Available) return;
        float u = unlit ? 1f : 0f;
        Raylib.SetShaderValue(Single.Shader, unlitLoc, u, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Instanced.Shader, unlitLocInstanced, u, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(Single);
        Raylib.UnloadMaterial(Instanced);
    }
}
