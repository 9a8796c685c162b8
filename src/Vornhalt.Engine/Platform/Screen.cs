namespace Vornhalt.Engine.Platform;

/// <summary>The window's size in pixels (placeholder until the platform layer completes it).</summary>
public static class Screen
{
    public static int width = 1280;
    public static int height = 720;
}
