using System.Collections;
using ZorvikCats.Core;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Content;

/// <summary>
/// The player's first own send, under way: the room holds still until the cat has left, and a moment
/// after that the main bubble goes. The last step of the chain: the rest of the shed follows the items
/// that appear in the room.
/// </summary>
/// <remarks>Its start leaves the object off on purpose; the step shows itself only once the cat has left.</remarks>
public sealed class TutorialItemPlacement_05 : TutorialStep
{
    private const float HideDelay = 1.5f;

    public override void StartStep()
    {
        CameraDrag.Locked = true;
        CatTravelController.CatWentToSteal += CatLeft;
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => CatTravelController.CatWentToSteal -= CatLeft;

    private void CatLeft(int cat)
    {
        base.StartStep();
        CameraDrag.Locked = false;
        CatTravelController.CatWentToSteal -= CatLeft;
        StartRoutine(HideBubbleLater());
    }

    private IEnumerator HideBubbleLater()
    {
        yield return new WaitForSeconds(HideDelay);
        ChatUI.instance?.DisableChat(eGameChats.main);
        EndStep();
    }
}
