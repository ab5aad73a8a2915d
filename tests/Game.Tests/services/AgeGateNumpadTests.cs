/*
 * Drives the age gate's number pad by tapping its buttons by name, then reads the label, the OK
 * button and the stored age. Both tests get the pad from Gate, which creates the event system,
 * registers the launch templates, instantiates the gate and runs two frames before the first tap.
 */
using ZorvikCats.Assets.Launch;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.UI;
using ZorvikCats.Services;

namespace ZorvikCats.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class AgeGateNumpadTests : Core.TripStateTest
{
    [Theory]
    // Keys typed ("<" is back), then the label and whether OK can be pressed.
    [InlineData("2015", "15", true)]
    [InlineData("123", "23", true)]
    [InlineData("0", "- -", false)]
    [InlineData("12<", "1", true)]
    [InlineData("7<", "- -", false)]
    [InlineData("<", "- -", false)]
    [InlineData("5<<3", "3", true)]
    public void OnlyTheLastTwoDigitsCountAndBackDropsOne(string keys, string label, bool okEnabled)
    {
        using var services = new FakeServices();
        var (numpad, host) = Gate();

        foreach (var key in keys)
        {
            host.Tap(key == '<' ? "Age back" : "Digit " + key);
        }

        // In "123" the third digit pushes out the first, leaving 23. In "5<<3" the second back
        // meets an already empty entry and changes nothing, so the 3 stands alone.
        Assert.Equal(label, numpad.ageText!.Text);
        Assert.Equal(okEnabled, numpad.okButton!.Interactable);
        // The fade has to follow the pressable state: full alpha with a digit entered, 0.45
        // without one.
        Assert.Equal(okEnabled ? 1f : 0.45f, numpad.okButton.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void OkStoresTheAgeAndHidesTheGate()
    {
        using var services = new FakeServices();
        var (numpad, host) = Gate();
        host.Tap("Digit 4");
        host.Tap("Digit 2");

        host.Tap("Age ok");

        Assert.Equal(42, Preferences.GetInt("PlayerAge"));
        Assert.False(numpad.GameObject.ActiveSelf);
    }

    private (AgeGateNumpad Numpad, Platform.Testing.HeadlessHost Host) Gate()
    {
        _ = new EventSystem(Host);
        LaunchTemplates.Register(string.Empty, "test");
        var gate = GameObject.Instantiate(GameResources.Load<Template>(LaunchTemplates.AgeGatePath)!);
        Host.RunFrames(2);
        return (gate.GetComponent<AgeGateNumpad>()!, Host);
    }
}
