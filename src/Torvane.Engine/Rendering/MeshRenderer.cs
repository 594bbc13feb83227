namespace Torvane.Engine;

/// <summary>
/// Draws a mesh on its object's transform, one material per sub-mesh. Materials are shared
/// between renderers until <see cref="Material"/> is read, which gives this renderer its own copy.
/// </summary>
public sealed class MeshRenderer : DrawnComponent
{
    private Material[] sharedMaterials = Array.Empty<Material>();
    [NotCopied] private bool ownsMaterial;

    public Mesh? Mesh;

    /// <summary>Materials by sub-mesh; a sub-mesh past the end uses the last one.</summary>
    public Material[] SharedMaterials
    {
        get => sharedMaterials;
        set { sharedMaterials = value ?? Array.Empty<Material>(); ownsMaterial = false; }
    }

    /// <summary>The first shared material (none when there is none).</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (value is null) { SharedMaterials = Array.Empty<Material>(); return; }
            if (sharedMaterials.Length == 0) sharedMaterials = new Material[1];
            sharedMaterials[0] = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own first material: copied from the shared one on first access,
    /// so changing it changes no other renderer.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                var source = SharedMaterial ?? new Material("Default");
                // A fresh array too: the old one may be shared with copies of this object.
                var own = (Material[])sharedMaterials.Clone();
                if (own.Length == 0) own = new Material[1];
                own[0] = new Material(source);
                sharedMaterials = own;
                ownsMaterial = true;
            }
            return sharedMaterials[0];
        }
        set => SharedMaterial = value;
    }

    /// <summary>The material a sub-mesh draws with, or none.</summary>
    public Material? MaterialFor(int subMesh)
        => sharedMaterials.Length == 0 ? null : sharedMaterials[Math.Min(subMesh, sharedMaterials.Length - 1)];
}
