namespace LanternQuiz.Desktop.Rendering;

/// <summary>The GLSL 330 fragment programs materials can name. raylib supplies the vertex stage.</summary>
internal static class BuiltInShaders
{
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        """;

    public static IReadOnlyDictionary<string, string> All { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        // Locked or spent things: colour drained by "amount" (0 = as is, 1 = grey).
        ["grayscale"] = Header + """
            uniform float amount;
            void main() {
                vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
                finalColor = vec4(mix(c.rgb, vec3(g), clamp(amount, 0.0, 1.0)), c.a);
            }
            """,
        // A warm lantern glow laid over a picture: "glow" colour, "strength" 0..1.
        ["glow"] = Header + """
            uniform vec4 glow;
            uniform float strength;
            void main() {
                vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                float edge = distance(fragTexCoord, vec2(0.5));
                vec3 lit = mix(c.rgb, glow.rgb, clamp(strength, 0.0, 1.0) * glow.a * smoothstep(0.2, 0.7, edge));
                finalColor = vec4(lit, c.a);
            }
            """,
        // The level globe: glowing liquid inside the glass, "_Health" 0 (empty) to 100 (full,
        // and above), coloured by "_LiquidColor"; the globe's picture (its ring and highlights)
        // is laid over it.
        ["LevelGlobe"] = Header + """
            uniform float _Health;
            uniform vec4 _LiquidColor;
            void main() {
                vec2 uv = fragTexCoord;
                vec4 frame = texture(texture0, uv) * colDiffuse * fragColor;
                vec2 p = (uv - vec2(0.5, 0.518)) / 0.405;
                float d = length(p);
                float fill = clamp(_Health / 100.0, 0.0, 1.0);
                float surface = 1.0 - 2.0 * fill;
                float moving = step(0.001, fill) * step(fill, 0.999);
                float wave = 0.04 * sin(p.x * 8.0 + 1.3) * moving;
                float liquid = smoothstep(surface + wave - 0.02, surface + wave + 0.02, p.y);
                vec3 tint = _LiquidColor.a > 0.0 ? _LiquidColor.rgb : vec3(0.96, 0.73, 0.26);
                vec3 glass = vec3(0.05, 0.08, 0.19) + vec3(0.06, 0.08, 0.14) * (1.0 - d);
                vec3 deep = mix(tint * 0.95, tint * 0.4, clamp((p.y - surface) * 0.6, 0.0, 1.0));
                vec3 col = mix(glass, deep, liquid);
                col += tint * 0.25 * liquid * (1.0 - d);
                col += vec3(1.0, 0.95, 0.75) * 0.6 * (1.0 - smoothstep(0.0, 0.035, abs(p.y - surface - wave))) * moving * step(d, 0.99);
                float inside = 1.0 - smoothstep(0.96, 1.0, d);
                float a = 0.95 * inside * colDiffuse.a * fragColor.a;
                finalColor = vec4(mix(col, frame.rgb, frame.a), max(a, frame.a));
            }
            """,
    };
}
