using ZorvikCats.Core;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>
/// The steps of the trip road that lead to a reveal, taken on a running game scene the way the game
/// takes them: a trip is stored by the trip rules, the trusted clock passes its end, and the slot is
/// opened as its widget opens it (the trip record cleared, then the reveal manager called).
/// </summary>
public static class RevealSteps
{
    /// <summary>Lets the trusted clock pass <paramref name="slot"/>'s end and waits until it is ready.</summary>
    public static void ReturnCat(GameSceneSession game, CatSlot slot)
    {
        game.Session.Monotonic.Advance(slot.GetSpan() + TimeSpan.FromSeconds(0.5));
        game.Host.RunUntil("the slot is ready", () => slot.OnTheft() && slot.IsReady(), maxSeconds: 1);
    }

    /// <summary>Opens a ready slot as its widget does: the trip record is cleared and the reveal is asked for.</summary>
    public static void OpenSlot(CatSlot slot)
    {
        slot.ClearSlot();
        BFDManager.instance!.CallBfd(slot);
    }

    public static BFD_Item Item => BFDManager.instance!.bfdItem!;

    public static BFD_Memento Memento => BFDManager.instance!.bfdMemento!;

    /// <summary>Runs until the item reveal has taken the loot of <paramref name="slot"/>.</summary>
    public static void UntilItemRevealStarts(GameSceneSession game, CatSlot slot) =>
        game.Host.RunUntil("the item reveal took the loot", () => Item.GameObject.ActiveSelf && slot.GetStealListCount() == 0, maxSeconds: 2);

    /// <summary>Runs until the item reveal's place button has popped up (the opening is over).</summary>
    public static void UntilItemRevealIsOpen(GameSceneSession game) =>
        game.Host.RunUntil("the place button is up", () => game.Element("PlaceButton").Transform.LocalScale.X >= 0.999f && Item.GameObject.ActiveSelf, maxSeconds: 4);
}
