namespace AudioGen.Score;

/// <summary>A mistake in a written score: a bad note name, a bar with the wrong number of beats.</summary>
internal sealed class ScoreException(string message) : Exception(message);
