using System.Numerics;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// Lambert lighting from one directional light plus ambient, on the material colour times the
/// vertex colour, worked out at the vertices. Two variants: one per draw, one for instanced draws; each draw sets up only
/// the variant it uses.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // The light is worked out per vertex: the meshes are flat-faced (a face's corners share its
    // normal), so a face gets the same light as it would per pixel, and a software renderer's
    // pixels do much less work.
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform float unlit;
        out vec4 fragColor;
        void main()
        {
            float diffuse = max(dot(normalize(mat3(matNormal) * vertexNormal), -lightDir), 0.0);
            float k = mix(0.5 + 0.6 * diffuse, 1.0, unlit);
            vec4 c = colDiffuse * vertexColor;
            fragColor = vec4(min(c.rgb * k, vec3(1.0)), c.a);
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
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform float unlit;
        out vec4 fragColor;
        void main()
        {
            float diffuse = max(dot(normalize(mat3(instanceTransform) * vertexNormal), -lightDir), 0.0);
            float k = mix(0.5 + 0.6 * diffuse, 1.0, unlit);
            vec4 c = colDiffuse * vertexColor;
            fragColor = vec4(min(c.rgb * k, vec3(1.0)), c.a);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>From above, a little from the front left: tops bright, sides shaded.</summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    private readonly Variant single, instanced;

    public LitShader()
    {
        single = new Variant(Vertex);
        instanced = new Variant(VertexInstanced);
        Available = single.Compiled && instanced.Compiled && single.Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Available)
        {
            Engine.Log.Warning("Lit shader did not compile; meshes are drawn flat");
            return;
        }
        instanced.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced.Shader, "instanceTransform");
        single.Attach();
        instanced.Attach();
    }

    /// <summary>False when the GPU refused the shaders; instancing is then not used.</summary>
    public bool Available { get; }

    /// <summary>
    /// Sets the colour and lighting of the next draws of one variant and returns its material:
    /// the instanced one for instanced draws, else the one per draw.
    /// </summary>
    public Material Prepare(Engine.Color color, bool unlit, bool forInstanced)
    {
        Variant v = forInstanced ? instanced : single;
        v.Prepare(ClipSpace.ToRaylib(color), unlit, Available);
        return v.Material;
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(single.Material);
        Raylib.UnloadMaterial(instanced.Material);
    }

    /// <summary>One shader program on its own material, with the place of its unlit switch.</summary>
    private sealed class Variant
    {
        public Material Material = Raylib.LoadMaterialDefault();
        public readonly Shader Shader;
        private int unlitLoc;

        public Variant(string vertex) => Shader = Raylib.LoadShaderFromMemory(vertex, Fragment);

        public bool Compiled => Raylib.IsShaderValid(Shader);

        /// <summary>Draws of this variant use the shader from now on; the light is fixed.</summary>
        public void Attach()
        {
            Material.Shader = Shader;
            unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
            Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "lightDir"), LightDirection, ShaderUniformDataType.Vec3);
        }

        public void Prepare(Raylib_cs.Color color, bool unlit, bool attached)
        {
            Material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
            if (attached) Raylib.SetShaderValue(Material.Shader, unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        }
    }
}
