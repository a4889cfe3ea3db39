namespace LanternQuiz.Bench;
internal static class BareWindow { private static int Main() => 0; }
