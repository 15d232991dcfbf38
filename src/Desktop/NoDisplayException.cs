namespace Kestrel.Desktop;

/// <summary>The window could not be opened: no display to open it on, or one that refuses it.</summary>
internal sealed class NoDisplayException(string message) : Exception(message);
