/*
 * Boots the placeholder scene in a HeadlessHost and plays the part of a user with a mouse. Pointer
 * and button states are set through Input, a Step lets the scene react, and the result is read
 * from the button, its image and its label. Each change therefore needs a Step before it is
 * checked.
 */
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.UI;

namespace Vornhalt.Desktop.Tests.Rendering;

/// <summary>The placeholder scene runs headless: a camera to look through, and a button that answers the mouse.</summary>
public class PlaceholderSceneTests
{
    [Fact]
    public void ButtonLightsUpUnderThePointerAndCountsClicks()
    {
        string dir = DesktopProcess.TempDir();
        var host = new HeadlessHost(dir, 1, PlaceholderScene.Boot);
        Log.ToConsole = false;
        try
        {
            Screen.SetWindowState(1280, 720, false);
            host.Step(2);
            Assert.NotNull(Camera.main);
            Assert.Contains(MeshRenderer.enabledRenderers, r => r.isStatic);

            var button = GameObject.Find("Placeholder UI/Click button")!.GetComponent<Button>()!;
            var label = button.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
            var image = (Image)button.targetGraphic!;
            var idle = image.drawColor;
            // Read from the button's rectangle after the first steps, so the test does not depend
            // on where the scene places it.
            var centre = button.GetComponent<RectTransform>()!.screenRect.center;

            Input.SetMousePosition(centre);
            host.Step(1);
            Assert.True(button.isHovered);
            Assert.NotEqual(idle, image.drawColor);

            for (int i = 0; i < 2; i++)
            {
                // Press and release each get a frame of their own, so the scene sees both states.
                // Two rounds must bring the label to 2.
                Input.SetMouseButton(0, true);
                host.Step(1);
                Input.SetMouseButton(0, false);
                host.Step(1);
            }
            Assert.Contains("2", label.plainText);

            // This point is at the left edge of the 1280 x 720 window, away from the button, so
            // the idle colour must return.
            Input.SetMousePosition(new Vector2(5, 360));
            host.Step(1);
            Assert.Equal(idle, image.drawColor);
        }
        finally
        {
            // The host goes first, because files it still held open in its data folder could stop
            // the deletion.
            host.Dispose();
            Directory.Delete(dir, true);
        }
    }
}
