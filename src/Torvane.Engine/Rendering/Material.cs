namespace Torvane.Engine;

/// <summary>
/// How a surface is drawn: a colour, named float, int and colour properties, keywords,
/// a render queue and alpha blending. Shared between renderers unless copied.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, Color> colors = new();
    private readonly HashSet<string> keywords = new();

    public Material(string name) => Name = name;

    /// <summary>A copy with its own property tables.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        Color = source.Color;
        RenderQueue = source.RenderQueue;
        AlphaBlend = source.AlphaBlend;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.ints) ints[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var k in source.keywords) keywords.Add(k);
    }

    public string Name { get; set; }
    /// <summary>Name of the shading the host applies ("Lit", "Unlit", or a named effect).</summary>
    public string Shader { get; set; } = "Lit";
    public Color Color { get; set; } = Color.White;
    /// <summary>Lower queues draw first; 3000 and above are transparent.</summary>
    public int RenderQueue { get; set; } = 2000;
    public bool AlphaBlend { get; set; }

    /// <summary>Bumped on every change so hosts can cache what they derive.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value) { floats[name] = value; Version++; }
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;
    public void SetInt(string name, int value) { ints[name] = value; Version++; }
    public int GetInt(string name, int fallback = 0) => ints.TryGetValue(name, out var v) ? v : fallback;
    public void SetColor(string name, Color value) { colors[name] = value; Version++; }
    public Color GetColor(string name, Color fallback) => colors.TryGetValue(name, out var v) ? v : fallback;
    public bool HasProperty(string name) => floats.ContainsKey(name) || ints.ContainsKey(name) || colors.ContainsKey(name);

    public void EnableKeyword(string keyword) { keywords.Add(keyword); Version++; }
    public void DisableKeyword(string keyword) { keywords.Remove(keyword); Version++; }
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public override string ToString() => $"Material({Name})";
}
