/*
 * Holds shader source as text, keyed by name, for pictures drawn with a special effect. Each entry
 * is the shared header followed by a body that declares its own uniforms and writes finalColor for
 * one pixel. Three of the programs start from the sampled picture times both tints; the liquid bar
 * samples no texture and computes its colour from noise and its uniforms. Nothing is compiled
 * here, so a GLSL mistake passes the C# build and shows only when the driver compiles the text.
 * FlatLiquidBar draws the bar without its program and reads some of the same property names, so
 * rename those in both places.
 */
namespace LanternQuiz.Desktop.Rendering;

/// <summary>The GLSL 330 fragment programs materials can name. raylib supplies the vertex stage.</summary>
internal static class BuiltInShaders
{
    /// <summary>
    /// Goes in front of each body because GLSL lets only blanks and comments come before #version.
    /// The two inputs must keep the names and types that raylib's vertex stage writes, and texture0
    /// and colDiffuse are the names raylib looks up by default to bind the picture and the draw
    /// tint; under other names they would not be filled in. The blank last line makes the text end
    /// in a newline, so a body starts on a line of its own. A body must not declare these names
    /// again.
    /// </summary>
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        """;

    /// <summary>
    /// Names match by exact case, and a repeated key would silently replace the earlier program.
    /// Worked globe: _Health 25 gives fill 0.25 and surface 0.5, so liquid shows where p.y exceeds
    /// about 0.5; at 0 or 100 moving is 0, which stops the wave and hides the bright line. In the
    /// bar, edge is in pixels: 200 long, _Amount 0.5, along 0.25 gives 50 before wobble. The
    /// dissolve threshold runs from -0.15 to 1.15, past both ends of the 0 to 1 noise, so the burn
    /// starts with nothing gone and ends with no liquid left.
    /// </summary>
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
        // The liquid bar: the fill "_Amount" (0..1) from the empty end, turned by "_Rotation"
        // (0 fills right, 180 left, 90 up, 270 down), on the bar's pixel grid "_PixelSize" with
        // noise kept round by "_Ratio". The surface wobbles ("_BorderNoiseScale",
        // "_BorderDistortionAmount") and glows brighter while it moves ("_MovingAmount"); the
        // liquid is mottled ("_InsideNoiseScale", "_InsideNoiseIntensity", in
        // "_InsideNoiseRoundFactor" steps); "_Spherize" draws it as on a ball. The dissolve burns
        // the full bar away ("_DissolveTransition" 0..1), then its embers fade ("_DissolveAmount").
        // The image's tint colours it.
        ["LiquidBar"] = Header + """
            uniform float _Amount;
            uniform float _MovingAmount;
            uniform float _Rotation;
            uniform vec4 _PixelSize;
            uniform vec4 _Ratio;
            uniform float _BorderNoiseScale;
            uniform vec4 _Color;
            uniform float _InsideNoiseScale;
            uniform float _Spherize;
            uniform float _InsideNoiseIntensity;
            uniform float _BorderDistortionAmount;
            uniform vec4 _BackgroundColor;
            uniform float _InsideNoiseRoundFactor;
            uniform float _DissolveTransition;
            uniform float _DissolveAmount;

            float hash(vec2 p) {
                p = fract(p * vec2(123.34, 456.21));
                p += dot(p, p + 45.32);
                return fract(p.x * p.y);
            }
            float noise(vec2 p) {
                vec2 i = floor(p);
                vec2 f = fract(p);
                vec2 u = f * f * (3.0 - 2.0 * f);
                return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x),
                           mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
            }
            float fbm(vec2 p) {
                return 0.6 * noise(p) + 0.3 * noise(p * 2.03 + 7.1) + 0.1 * noise(p * 4.1 + 3.7);
            }

            void main() {
                vec2 px = max(_PixelSize.xy, vec2(1.0));
                vec2 uv = (floor(fragTexCoord * px) + 0.5) / px;
                vec2 c = uv * 2.0 - 1.0;
                float inside;
                float shade = 1.0;
                if (_Spherize > 0.5) {
                    float r = length(c);
                    inside = 1.0 - smoothstep(1.0 - 2.0 / min(px.x, px.y), 1.0, r);
                    c *= 0.6366 * asin(clamp(r, 0.0, 1.0)) / max(r, 0.0001);
                    shade = 0.6 + 0.4 * sqrt(max(0.0, 1.0 - r * r));
                } else {
                    // Rounded ends, as wide as the bar is thick.
                    vec2 p = (fragTexCoord - 0.5) * px;
                    vec2 h = px * 0.5;
                    float radius = min(h.x, h.y);
                    vec2 q = abs(p) - (h - radius);
                    float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
                    inside = 1.0 - smoothstep(-1.0, 0.0, d);
                    shade = 1.08 - 0.22 * uv.y;
                }
                vec2 m = c * 0.5 + 0.5;
                float a = radians(_Rotation);
                vec2 dir = vec2(cos(a), -sin(a));
                vec2 across = vec2(-dir.y, dir.x);
                float along = dot(m - 0.5, dir) + 0.5;
                float length_px = abs(dir.x) * px.x + abs(dir.y) * px.y;
                vec2 ratio = (_Ratio.x + _Ratio.y) > 0.0 ? _Ratio.xy : vec2(1.0);
                vec2 q = m * ratio;

                float moving = step(0.001, _Amount) * step(_Amount, 0.999);
                float wobble = fbm(vec2(dot((m - 0.5) * px, across) * _BorderNoiseScale / 40.0, _Amount * 6.0)) - 0.5;
                float level = _Amount + wobble * _BorderDistortionAmount * moving;
                float edge = (level - along) * length_px;
                float liquid = clamp(edge + 0.5, 0.0, 1.0) * step(0.0005, _Amount);

                float n = fbm(q * _InsideNoiseScale + vec2(0.0, _Amount * 2.0));
                float steps = max(_InsideNoiseRoundFactor, 1.0);
                n = floor(n * steps + 0.5) / steps;
                vec3 col = _Color.rgb * (1.0 + (n - 0.5) * 2.0 * _InsideNoiseIntensity) * shade;
                float rim = exp(-abs(edge) / 2.5) * moving;
                col += vec3(1.0, 0.95, 0.8) * rim * (0.25 + 0.15 * min(_MovingAmount, 4.0));

                // First phase: the liquid burns away from the noise, its edges glowing.
                float burning = step(0.0001, _DissolveTransition);
                float dn = fbm(q * 10.0 + 3.1);
                float threshold = _DissolveTransition * 1.3 - 0.15;
                float gone = burning * step(dn, threshold);
                float glow = burning * (1.0 - gone) * (1.0 - smoothstep(0.0, 0.08, dn - threshold));
                col = mix(col, vec3(1.0, 0.88, 0.5), glow);
                liquid *= 1.0 - gone;

                vec4 back = _BackgroundColor;
                back.rgb *= 0.8 + 0.2 * uv.y;
                vec3 rgb = mix(back.rgb, col, liquid);
                float alpha = mix(back.a, _Color.a, liquid);

                // Second phase: embers left where the liquid was, fading out.
                float embers = step(0.0001, _DissolveAmount) * (1.0 - _DissolveAmount);
                float spark = step(0.88, hash(floor(q * 90.0))) * embers;
                rgb = mix(rgb, vec3(1.0, 0.8, 0.4), spark);
                alpha = max(alpha, spark);

                // Tinted as any picture is. Reading all of the vertex colour also keeps the
                // inputs the same as every other program's, so a software renderer need not build
                // its vertex and triangle set-up stages again for this one.
                finalColor = vec4(rgb * fragColor.rgb, alpha * inside * colDiffuse.a * fragColor.a);
            }
            """,
    };
}
