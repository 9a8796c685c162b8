using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Kits;

/// <summary>
/// Keeps the picture effects of the camera it sits on in step with the effects setting
/// ("IsEffects"), so switching it in the settings shows at once, in the garage as in the city.
/// </summary>
public sealed class EffectsSwitch : Component
{
    [NonSerialized] PostProcessStack? stack;

    /// <summary>Gives <paramref name="camera"/> the picture effects and this switch (once) and returns the stack.</summary>
    public static PostProcessStack Fit(GameObject camera)
    {
        var stack = camera.GetComponent<PostProcessStack>() ?? camera.AddComponent<PostProcessStack>();
        stack.enabled = PlayerPrefsClass.IsEffects;
        if (camera.GetComponent<EffectsSwitch>() is null) camera.AddComponent<EffectsSwitch>();
        return stack;
    }

    protected override void Awake() => stack = GetComponent<PostProcessStack>();

    protected override void Update()
    {
        if (stack == null) return;
        bool on = PlayerPrefsClass.IsEffects;
        if (stack.enabled != on) stack.enabled = on;
    }
}
