namespace Game.Startup;

/// <summary>The game lacks something it cannot run without; the message says which file and what to do.</summary>
public sealed class GameCannotStartException(string message, Exception? inner = null) : Exception(message, inner);
