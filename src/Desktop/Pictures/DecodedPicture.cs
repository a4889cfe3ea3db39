namespace LanternQuiz.Desktop.Pictures;

/// <summary>Straight (not premultiplied) RGBA pixels, rows top to bottom.</summary>
internal sealed record DecodedPicture(int Width, int Height, byte[] Rgba);
