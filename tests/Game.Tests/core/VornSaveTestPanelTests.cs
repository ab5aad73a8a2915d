/*
 * Drives the save test panel as a player would, through a headless host that turns taps into
 * button presses. The three taps depend on their order: the first writes the test value, the
 * second stores a snapshot of it, and the third can only bring it back because the snapshot exists
 * by then.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.UI;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Game.Tests.Core;

public sealed class VornSaveTestPanelTests : GameStateTest
{
    [Fact]
    public void TheThreeButtonsWriteSnapshotAndRestoreTheTestValue()
    {
        using var host = new HeadlessHost(Preferences.Current, State.DeviceClock);
        _ = new EventSystem(host);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var panel = new GameObject("Panel").AddComponent<RectTransform>();
        panel.SetParent(canvas.Transform, keepWorld: false);
        panel.GameObject.AddComponent<VornSaveTest>();
        // The test adds no buttons itself, so frames must run before Tap can look them up by name
        // under the panel.
        host.RunFrames(2);

        Tap(host, panel, "SAVE DATA");
        Assert.Equal(VornSaveTest.TestValue, VornSave.GetFloat(FloatKeys.NonsenseFloat));

        Tap(host, panel, "SERIALIZE DATA");
        Assert.True(Preferences.HasKey("SD"));

        // Moves the live value away from the test value, so the last check cannot pass unless the
        // load really restores it.
        VornSave.SetFloat(FloatKeys.NonsenseFloat, 1f);
        Tap(host, panel, "LOAD SERIALIZED DATA");
        Assert.Equal(VornSaveTest.TestValue, VornSave.GetFloat(FloatKeys.NonsenseFloat));
    }

    private static void Tap(HeadlessHost host, RectTransform panel, string button)
    {
        host.Tap(panel.Transform.Find(button)!.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.RunFrames(1);
    }
}
