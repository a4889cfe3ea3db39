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
    };
}
