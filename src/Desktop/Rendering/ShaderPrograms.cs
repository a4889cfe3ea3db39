using LanternQuiz.Platform.Logging;
using Material = LanternQuiz.Platform.Materials.Material;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace LanternQuiz.Desktop.Rendering;

/// <summary>
/// Shader names to GLSL programs, compiled the first time a material uses them. A name with no
/// program, or one that does not compile, draws plainly and is logged once.
/// </summary>
internal sealed class ShaderPrograms(ILog log, IReadOnlyDictionary<string, string> sources) : IDisposable
{
    private readonly Dictionary<string, RlShader?> _compiled = new(StringComparer.Ordinal);
    private readonly Dictionary<(uint, string), int> _locations = [];

    /// <summary>The compiled program for a material, with its parameters set; null to draw plainly.</summary>
    public RlShader? Prepare(Material material)
    {
        var shader = Program(material.Shader.Name);
        if (shader is not { } s)
            return null;
        foreach (var (name, value) in material.Floats)
            Set(s, name, value, ShaderUniformDataType.Float);
        foreach (var (name, c) in material.Colors)
            Set(s, name, new System.Numerics.Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        foreach (var (name, v) in material.Vectors)
            Set(s, name, new System.Numerics.Vector4(v.X, v.Y, v.Z, v.W), ShaderUniformDataType.Vec4);
        return s;
    }

    /// <summary>Compiles a program now (start-up does so for every known name); null when it cannot be had.</summary>
    public RlShader? Program(string name)
    {
        if (_compiled.TryGetValue(name, out var known))
            return known;
        RlShader? result = null;
        if (!sources.TryGetValue(name, out var fragment))
        {
            log.Write($"shader '{name}': no such program; drawing plainly");
        }
        else
        {
            var shader = Raylib.LoadShaderFromMemory(null, fragment);
            // raylib hands back its default program when compiling fails.
            if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
                result = shader;
            else
                log.Write($"shader '{name}': does not compile; drawing plainly");
        }
        _compiled[name] = result;
        return result;
    }

    private void Set<T>(RlShader shader, string name, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (!_locations.TryGetValue((shader.Id, name), out var location))
            _locations[(shader.Id, name)] = location = Raylib.GetShaderLocation(shader, name);
        if (location >= 0)
            Raylib.SetShaderValue(shader, location, value, type);
    }

    public void Dispose()
    {
        foreach (var shader in _compiled.Values)
            if (shader is { } s)
                Raylib.UnloadShader(s);
        _compiled.Clear();
    }
}
