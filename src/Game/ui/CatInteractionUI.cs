using ZorvikCats.Core;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Scene;

namespace ZorvikCats.Ui;

/// <summary>
/// The cat selection: the one selected room cat, the selection mark moved onto it, the camera drag locked
/// while a cat is selected, the start of the three care tools, and the trip of the selected cat.
/// </summary>
/// <remarks>
/// <see cref="OnInteraction"/> stays set from a tool's start until the pointer is released after its end,
/// so the touch that ends a tool neither selects nor unselects a cat.
/// </remarks>
public sealed class CatInteractionUI : Behaviour
{
    private const float SelectZoomOffset = 0.7f;

    public delegate void CatInteracetionEvent(int cat);

    public static CatInteractionUI? instance { get; private set; }

    /// <summary>The selected room cat; null when none.</summary>
    public static Kitty? lastKitty { get; set; }

    /// <summary>Raised on each new selection with the cat's skin id.</summary>
    public static event CatInteracetionEvent? CatSelected;

    /// <summary>A care tool has been started and not yet released.</summary>
    public static bool OnInteraction { get; set; }

    /// <summary>The running care tool has not yet ended.</summary>
    public static bool checkMouseDown { get; set; }

    /// <summary>The selection mark, moved onto the selected cat.</summary>
    public Transform? InteractionWindow;

    public CatPetinteraction? catPetInteraction;

    public CatFeedInteraction? catFeedInteraction;

    public CatWashInteraction? catWashInteraction;

    public CameraFocus? cameraFocus;

    /// <summary>Selects a cat, with a camera zoom onto it when asked.</summary>
    public void EnableUIAtPosition(Kitty cat, bool zoom)
    {
        if (lastKitty == cat)
        {
            return;
        }

        CameraDrag.Locked = true;
        lastKitty?.OnCatSwaped();
        if (zoom)
        {
            cameraFocus?.CallTargetAndZoom(cat.Transform, null, SelectZoomOffset);
        }

        if (InteractionWindow is not null)
        {
            InteractionWindow.SetParent(cat.Transform, keepWorld: false);
            InteractionWindow.LocalPosition = System.Numerics.Vector3.Zero;
            InteractionWindow.GameObject.SetActive(true);
        }

        lastKitty = cat;
        CatSelected?.Invoke(cat.SkinID);
    }

    /// <summary>Unselects the selected cat, if any.</summary>
    public void DisableUI()
    {
        if (lastKitty is not { } cat)
        {
            return;
        }

        CameraDrag.Locked = false;
        if (InteractionWindow is not null)
        {
            InteractionWindow.GameObject.SetActive(false);
            InteractionWindow.SetParent(Transform, keepWorld: false);
        }

        cameraFocus?.CallUnfocus(null);
        cat.OnCatUnselected();
        lastKitty = null;
    }

    /// <summary>A cat is selected and a slot is free.</summary>
    public static bool CanCatTravel() => lastKitty is not null && CatTravelController.CanTravel();

    /// <summary>Sends the selected cat when a slot is free and unselects it; false when nothing happened.</summary>
    public static bool CallCatTravel()
    {
        if (!CanCatTravel())
        {
            return false;
        }

        CatTravelController.Travel(lastKitty!.SkinID);
        if (instance is not null)
        {
            instance.DisableUI();
        }
        else
        {
            lastKitty = null;
        }

        return true;
    }

    /// <summary>Shows the selected cat's care buttons.</summary>
    public void TriggerMenuInteraction() => lastKitty?.CatOptionCanvas?.SetGroupActive(eCatMenus.Interactable, true);

    public void EnableFeedUI(Kitty cat) => Care(cat, catFeedInteraction);

    public void EnablePetUI(Kitty cat) => Care(cat, catPetInteraction);

    public void EnableWashUI(Kitty cat) => Care(cat, catWashInteraction);

    /// <summary>End of every care tool: the need icon, the standing pose and the portal are refreshed.</summary>
    public void InteractionFinished(Kitty cat)
    {
        checkMouseDown = false;
        cat.Mood?.UpdateThinkSprite();
        cat.RunStandAnimation();
        cat.CatOptionCanvas?.UpdateInteractionButtons();
        cat.TryEnablePortal();
    }

    protected override void Awake() => instance = this;

    protected override void FixedUpdate()
    {
        if (OnInteraction && !checkMouseDown && !GameInput.PointerHeld)
        {
            OnInteraction = false;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    internal static void ResetShared()
    {
        instance = null;
        lastKitty = null;
        CatSelected = null;
        OnInteraction = false;
        checkMouseDown = false;
    }

    private void Care(Kitty cat, CareTool? tool)
    {
        lastKitty = cat;
        tool?.StartTool(cat, InteractionFinished);
    }
}
