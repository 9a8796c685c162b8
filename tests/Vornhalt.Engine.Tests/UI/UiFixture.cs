/*
 * Turns mouse gestures into static Input state followed by host frames: each helper sets the state
 * first and then steps, so that frame sees the change. Disposing the fixture disposes the host.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.UI;

namespace Vornhalt.Engine.Tests.UI;

/// <summary>A headless host with a window of the given size, one canvas and a mouse to drive.</summary>
internal sealed class UiFixture : IDisposable
{
    public TestHost Host { get; }
    public Canvas Canvas { get; }

    public UiFixture(int width = 1920, int height = 1080)
    {
        Host = new TestHost();
        Screen.width = width;
        Screen.height = height;
        Canvas = Ui.Canvas("Canvas");
        // Parked outside the window with the button up, so no control starts out hovered or
        // pressed.
        Input.SetMousePosition(new Vector2(-100, -100));
        Input.SetMouseButton(0, false);
    }

    public void Frame(int n = 1) => Host.Step(n);

    public void MoveTo(Vector2 screen)
    {
        Input.SetMousePosition(screen);
        Frame();
    }

    public void Press(Vector2 screen)
    {
        Input.SetMousePosition(screen);
        Input.SetMouseButton(0, true);
        Frame();
    }

    /// <summary>
    /// Without a position the button is released wherever the pointer was last put.
    /// </summary>
    public void Release(Vector2? screen = null)
    {
        if (screen is { } p) Input.SetMousePosition(p);
        Input.SetMouseButton(0, false);
        Frame();
    }

    public void ClickAt(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    public void Dispose() => Host.Dispose();
}
