namespace LanternQuiz.Desktop.Text;

/// <summary>How wide a character is at a size, in canvas units.</summary>
internal interface IGlyphMetrics
{
    float Advance(int codepoint, float size);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float size);
}
