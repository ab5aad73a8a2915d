using ZorvikCats.Platform.Objects;
using ZorvikCats.Ui;

namespace ZorvikCats.Scene;

/// <summary>Starts care on a room cat: selects it with a zoom, then the tool that matches the interaction.</summary>
public sealed class CatInteraction : Behaviour
{
    public static CatInteraction? instance { get; private set; }

    public CatInteractionUI? catInteractionUI;

    /// <summary>Selects the cat and starts the feed, pet or wash tool; <see cref="eCatInteraction.Normal"/> only selects. The callback is not used.</summary>
    public void CallCatInteraction(Kitty cat, eCatInteraction interaction, Action? callback)
    {
        TapInteraction(cat);
        if (interaction == eCatInteraction.Normal || catInteractionUI is not { } ui)
        {
            return;
        }

        CatInteractionUI.OnInteraction = true;
        CatInteractionUI.checkMouseDown = true;
        switch (interaction)
        {
            case eCatInteraction.Feed:
                ui.EnableFeedUI(cat);
                break;
            case eCatInteraction.Wash:
                ui.EnableWashUI(cat);
                break;
            case eCatInteraction.Pet:
                ui.EnablePetUI(cat);
                break;
        }
    }

    public void TapInteraction(Kitty cat) => catInteractionUI?.EnableUIAtPosition(cat, true);

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    internal static void ResetShared() => instance = null;
}
