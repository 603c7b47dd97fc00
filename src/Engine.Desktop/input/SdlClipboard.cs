/*
 * Reads and writes the system clipboard's text through SDL, giving null when it holds none.
 */
using Engine.Input;
using static SDL.SDL3;

namespace Engine.Desktop.Input;

/// <summary>The system clipboard through SDL.</summary>
internal sealed class SdlClipboard : IClipboard
{
    public string? GetText() => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;

    public void SetText(string text) => SDL_SetClipboardText(text);
}
