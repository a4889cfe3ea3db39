namespace LanternQuiz.Platform.Materials;

/// <summary>
/// A shader by name and its named parameters (floats, colours, vectors). The renderer passes
/// the parameters to the shader as uniforms of the same names.
/// </summary>
public sealed class Material(Shader shader)
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Scenes.ColorF> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (float X, float Y, float Z, float W)> _vectors = new(StringComparer.Ordinal);

    /// <summary>The shader.</summary>
    public Shader Shader { get; } = shader;

    /// <summary>Bumped on every write, so the renderer knows when to upload.</summary>
    public int Version { get; private set; }

    /// <summary>Every float parameter.</summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>Every colour parameter.</summary>
    public IReadOnlyDictionary<string, Scenes.ColorF> Colors => _colors;

    /// <summary>Every vector parameter.</summary>
    public IReadOnlyDictionary<string, (float X, float Y, float Z, float W)> Vectors => _vectors;

    /// <summary>A copy with the same shader and parameters.</summary>
    public Material Copy()
    {
        var m = new Material(Shader);
        foreach (var kv in _floats) m._floats[kv.Key] = kv.Value;
        foreach (var kv in _colors) m._colors[kv.Key] = kv.Value;
        foreach (var kv in _vectors) m._vectors[kv.Key] = kv.Value;
        return m;
    }

    /// <summary>A float parameter; 0 when never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }

    /// <summary>A colour parameter; transparent black when never set.</summary>
    public Scenes.ColorF GetColor(string name) => _colors.GetValueOrDefault(name);

    /// <summary>Sets a colour parameter.</summary>
    public void SetColor(string name, Scenes.ColorF value) { _colors[name] = value; Version++; }

    /// <summary>A vector parameter; zero when never set.</summary>
    public (float X, float Y, float Z, float W) GetVector(string name) => _vectors.GetValueOrDefault(name);

    /// <summary>Sets a vector parameter.</summary>
    public void SetVector(string name, (float X, float Y, float Z, float W) value) { _vectors[name] = value; Version++; }

    /// <summary>Whether the parameter was ever set.</summary>
    public bool HasFloat(string name) => _floats.ContainsKey(name);
}

/// <summary>A shader by name.</summary>
public sealed record Shader(string Name);

/// <summary>The shaders the renderer knows, looked up by name.</summary>
public sealed class ShaderLibrary
{
    private readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);

    /// <summary>Makes a shader known.</summary>
    public Shader Register(string name) => _shaders.TryGetValue(name, out var s) ? s : _shaders[name] = new Shader(name);

    /// <summary>The shader of that name, or null.</summary>
    public Shader? Find(string name) => _shaders.GetValueOrDefault(name);

    /// <summary>Every known shader name.</summary>
    public IEnumerable<string> Names => _shaders.Keys;
}
