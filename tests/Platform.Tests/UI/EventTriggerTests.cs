/*
 * Checks that an EventTrigger reacts just to the event types it has entries for, and leaves the
 * rest to its parents. Entries are built from text, a tap or drag is sent through the scene's
 * host, and the calls heard are compared in order.
 */
using System.Numerics;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Platform.Tests.UI;

/// <summary>Pointer handlers bound from data, and only the events a trigger has entries for.</summary>
public sealed class EventTriggerTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Entries that the gesture does not raise stay silent: a tap gives no "begin" or "end" even
    /// when both are bound, and a drag with a lone PointerDown entry gives just "down".
    /// </summary>
    [Theory]
    [InlineData("PointerDown PointerUp BeginDrag EndDrag", false, "down up")]
    [InlineData("PointerDown PointerUp BeginDrag EndDrag", true, "down begin up end")]
    [InlineData("BeginDrag EndDrag", true, "begin end")]
    [InlineData("PointerUp", false, "up")]
    [InlineData("PointerDown", true, "down")]
    public void EntriesCallTheirListenersForTheirEventsOnly(string entries, bool drag, string expected)
    {
        var card = UiScene.Element(UiScene.Canvas("Canvas"), "Card", Vector2.Zero, new Vector2(200f, 200f));
        card.GameObject.AddComponent<Image>();
        var trigger = card.GameObject.AddComponent<EventTrigger>();
        var heard = new List<string>();
        foreach (var entry in entries.Split(' '))
        {
            // Declared inside the loop so that each listener captures its own type.
            var type = Enum.Parse<EventTriggerType>(entry);
            trigger.triggers.Add(new EventTrigger.Entry { eventID = type });
            trigger.triggers[^1].callback.AddListener(_ => heard.Add(Short(type)));
        }

        if (drag)
        {
            scene.Host.Drag(UiScene.Screen(0f, 0f), UiScene.Screen(60f, 0f), frames: 3);
        }
        else
        {
            scene.Host.Tap(UiScene.Screen(0f, 0f));
        }

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void ATriggerForPressesLeavesTheDragToTheScrollingParent()
    {
        var canvas = UiScene.Canvas("Canvas");
        var list = UiScene.Element(canvas, "List", Vector2.Zero, new Vector2(400f, 400f));
        scene.Recorder(list.GameObject);
        var row = UiScene.Element(list, "Row", Vector2.Zero, new Vector2(200f, 100f));
        row.GameObject.AddComponent<Image>();
        // With no drag entry on Row, the drag must climb to List. List is given no Image, and the
        // release at y 60 is past Row's edge at 50, so no drop is expected.
        row.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, _ => scene.Log.Add("Row:down"));

        scene.Host.Drag(UiScene.Screen(0f, 0f), UiScene.Screen(0f, 60f), frames: 2);

        Assert.Equal(["Row:down", "List:begin", "List:drag", "List:drag", "List:end"], scene.Log);
    }

    /// <summary>
    /// Everything but the first three types becomes "end", so a new type in the test data needs its
    /// own arm here.
    /// </summary>
    private static string Short(EventTriggerType type) => type switch
    {
        EventTriggerType.PointerDown => "down",
        EventTriggerType.PointerUp => "up",
        EventTriggerType.BeginDrag => "begin",
        _ => "end",
    };
}
