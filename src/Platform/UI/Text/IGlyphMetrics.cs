namespace LanternQuiz.Platform.UI.Text;

/// <summary>How wide a character is at a size, in canvas units.</summary>
public interface IGlyphMetrics
{
    /// <summary>The advance of a character at a size.</summary>
    float Advance(int codepoint, float size);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float size);
}
