using System.Numerics;
using Raylib_cs;
using Torvane.Engine;
using Material = Torvane.Engine.Material;

namespace Torvane.Desktop;

/// <summary>
/// Draws a scene's 3D part through each enabled camera in depth order: opaque meshes batched by
/// mesh and material (instanced when a batch holds several), then transparent ones back to front,
/// then the 3D labels. Everything it keeps is reused from frame to frame.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly GpuMeshCache meshes = new();
    private readonly LitShader shader = new();
    private readonly LabelDrawer labels;
    private readonly ViewArea area;
    private readonly EffectsDrawer effects;
    private readonly Dictionary<(Raylib_cs.Mesh[], int, Material), Batch> batchIndex = new(new BatchKeyComparer());
    private readonly List<Batch> batches = new();
    private readonly List<Batch> emptied = new();
    // Batches of meshes or materials that went (a level's, a panel's), kept with their arrays for the next ones.
    private readonly Stack<Batch> spareBatches = new();
    private readonly List<Camera> cameras = new();
    private Transparent[] transparent = new Transparent[64];
    private int transparentCount;
    private static readonly Raylib_cs.Color NoCamera = new(48, 77, 120, 255);

    private sealed class Batch
    {
        public (Raylib_cs.Mesh[] parts, int index, Material material) Key;
        public Matrix4x4[] Transforms = new Matrix4x4[8];
        public int Count;
        // The mesh's vertex colours are all opaque.
        public bool SolidMesh;
    }

    private struct Transparent
    {
        public Raylib_cs.Mesh Mesh;
        public Material Material;
        public Matrix4x4 Transform;
        public Vector3 Position;
        /// <summary>
        /// Distance along the view direction of the camera being drawn; unset until DrawTransparent
        /// fills it in.
        /// </summary>
        public float Depth;
    }

    /// <summary>Meshes kept on the GPU.</summary>
    public int MeshCount => meshes.Count;

    public SceneDrawer(FontSet fonts, ViewArea area, ShapeShader shapes)
    {
        effects = new EffectsDrawer(shapes);
        labels = new LabelDrawer(fonts);
        this.area = area;
    }

    /// <summary>Draws every camera's view; with no camera, just clears to the default background.</summary>
    public void Draw(Scene scene)
    {
        CollectCameras(scene);
        if (cameras.Count == 0)
        {
            area.Clear(NoCamera);
            meshes.Sweep();
            return;
        }
        DrawList list = DrawList.Of(scene);
        Collect(list);
        effects.Collect(scene);
        for (int c = 0; c < cameras.Count; c++)
        {
            Camera cam = cameras[c];
            // The first camera clears, and its background is the bars' colour; later ones draw over it.
            if (c == 0) area.Clear(ClipSpace.ToRaylib(cam.BackgroundColor));
            Raylib.BeginMode3D(default);
            ClipSpace.Apply(cam);
            DrawOpaque();
            DrawTransparent(cam);
            effects.Draw(cam);
            ClipSpace.Restore();
            Raylib.EndMode3D();
            labels.Draw(list.Labels, cam, scene.ScreenHeight);
        }
    }

    private void CollectCameras(Scene scene)
    {
        cameras.Clear();
        var all = Camera.All;
        for (int i = 0; i < all.Count; i++)
        {
            Camera c = all[i];
            if (!c.IsActiveAndEnabled || c.SceneObject.Scene != scene) continue;
            // Walks back past greater depths only, so equal depths keep the order of Camera.All:
            // with 0 and 5 in place, another 0 goes to index 1.
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > c.Depth) at--;
            cameras.Insert(at, c);
        }
    }

    private void Collect(DrawList list)
    {
        for (int i = 0; i < batches.Count; i++) batches[i].Count = 0;
        transparentCount = 0;
        var renderers = list.Meshes;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.Mesh is null || !r.IsActiveAndEnabled || r.SharedMaterials.Length == 0) continue;
            var gpu = meshes.Get(r.Mesh, r);
            if (gpu.Failed) continue;
            Matrix4x4 world = ClipSpace.ToRaylib(r.Transform.LocalToWorld);
            for (int s = 0; s < gpu.Parts.Length; s++)
            {
                Material? m = r.MaterialFor(s);
                if (m is null) continue;
                if (IsTransparent(m)) AddTransparent(gpu.Parts[s], m, world, r.Transform.Position);
                else AddOpaque(gpu, s, m, world);
            }
        }
        PruneBatches();
        // After the batches: those of a mesh that goes drew nothing this frame and are gone.
        meshes.Sweep();
    }

    private static bool IsTransparent(Material m) => m.AlphaBlend || m.RenderQueue >= 3000;

    private void AddOpaque(GpuMeshCache.Entry gpu, int index, Material m, Matrix4x4 world)
    {
        var key = (gpu.Parts, index, m);
        if (!batchIndex.TryGetValue(key, out var b))
        {
            b = spareBatches.Count > 0 ? spareBatches.Pop() : new Batch();
            b.Key = key;
            // A new upload comes with new parts, so a new batch.
            b.SolidMesh = gpu.Solid;
            batchIndex[key] = b;
            // Kept in render-queue order, so lower queues draw first.
            int at = batches.Count;
            while (at > 0 && batches[at - 1].Key.material.RenderQueue > m.RenderQueue) at--;
            batches.Insert(at, b);
        }
        if (b.Count == b.Transforms.Length) Array.Resize(ref b.Transforms, b.Count * 2);
        b.Transforms[b.Count++] = world;
    }

    private void AddTransparent(Raylib_cs.Mesh part, Material m, Matrix4x4 world, Vector3 position)
    {
        if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparentCount * 2);
        transparent[transparentCount++] = new Transparent { Mesh = part, Material = m, Transform = world, Position = position };
    }

    /// <summary>Forgets batches that drew nothing this frame (their mesh or material is gone or changed).</summary>
    private void PruneBatches()
    {
        emptied.Clear();
        for (int i = 0; i < batches.Count; i++) if (batches[i].Count == 0) emptied.Add(batches[i]);
        for (int i = 0; i < emptied.Count; i++)
        {
            batchIndex.Remove(emptied[i].Key);
            batches.Remove(emptied[i]);
            // Its key would hold the mesh and material that went.
            emptied[i].Key = default;
            spareBatches.Push(emptied[i]);
        }
    }

    /// <summary>
    /// Opaque batches; those wholly opaque (material and vertex colours) without blending, which
    /// would leave the same pixels at more work a pixel under software rendering.
    /// </summary>
    private void DrawOpaque()
    {
        bool blending = true;
        for (int i = 0; i < batches.Count; i++)
        {
            Batch b = batches[i];
            Material m = b.Key.material;
            bool solid = b.SolidMesh && ClipSpace.ToRaylib(m.Color).A == 255;
            if (solid == blending)
            {
                if (solid) Rlgl.DisableColorBlend();
                else Rlgl.EnableColorBlend();
                blending = !solid;
            }
            bool instanced = b.Count > 1 && shader.Available;
            Raylib_cs.Material drawWith = shader.Prepare(m.Color, m.Shader == "Unlit", instanced);
            Raylib_cs.Mesh mesh = b.Key.parts[b.Key.index];
            if (instanced) Raylib.DrawMeshInstanced(mesh, drawWith, b.Transforms, b.Count);
            else for (int k = 0; k < b.Count; k++) Raylib.DrawMesh(mesh, drawWith, b.Transforms[k]);
        }
        if (!blending) Rlgl.EnableColorBlend();
    }

    private void DrawTransparent(Camera cam)
    {
        if (transparentCount == 0) return;
        Vector3 eye = cam.Transform.Position, forward = cam.Transform.Forward;
        // The projection on the forward axis, not the straight distance: with the eye at the
        // origin looking along (0, 0, 1), position (3, 0, 10) has depth 10.
        for (int i = 0; i < transparentCount; i++) transparent[i].Depth = Vector3.Dot(transparent[i].Position - eye, forward);
        // Back to front; insertion sort keeps equal depths in list order and allocates nothing.
        for (int i = 1; i < transparentCount; i++)
        {
            var item = transparent[i];
            int j = i - 1;
            // Depths 2, 5, 5 become 5, 5, 2: each 5 moves ahead of the 2, but the strict
            // comparison stops the second from passing the first. A later camera starts from the
            // order the previous one left.
            while (j >= 0 && transparent[j].Depth < item.Depth) { transparent[j + 1] = transparent[j]; j--; }
            transparent[j + 1] = item;
        }
        // Transparent meshes are still tested against the opaque depth but write none, so they do
        // not hide one another. Writing must be enabled again afterwards, or later opaque draws
        // would leave no depth.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparentCount; i++)
        {
            ref var t = ref transparent[i];
            Raylib_cs.Material drawWith = shader.Prepare(t.Material.Color, t.Material.Shader == "Unlit", false);
            Raylib.DrawMesh(t.Mesh, drawWith, t.Transform);
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
        labels.Dispose();
    }

    /// <summary>Batches are keyed by identity of the uploaded mesh and material.</summary>
    private sealed class BatchKeyComparer : IEqualityComparer<(Raylib_cs.Mesh[], int, Material)>
    {
        /// <summary>
        /// Two materials with equal values stay in separate batches, as only the same object
        /// matches.
        /// </summary>
        public bool Equals((Raylib_cs.Mesh[], int, Material) a, (Raylib_cs.Mesh[], int, Material) b)
            => ReferenceEquals(a.Item1, b.Item1) && a.Item2 == b.Item2 && ReferenceEquals(a.Item3, b.Item3);

        /// <summary>
        /// Must hash by identity as Equals does, so that a key keeps its hash when its material's
        /// values change.
        /// </summary>
        public int GetHashCode((Raylib_cs.Mesh[], int, Material) k)
            => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Item1), k.Item2, System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Item3));
    }
}
