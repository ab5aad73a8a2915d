using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Scene;

/// <summary>
/// The memento reveal: the cat's memento picture with the won piece still covered, whose cover fades
/// away at the middle (<see cref="CallUnlockPiece"/>, an animation event) while coins fly to the counter.
/// </summary>
/// <remarks>
/// Durability: the start stores the piece, takes the loot from the slot, reports the cat back, places
/// it and owes the coin reward in one store batch; each coin image pays its share as it lands
/// (<see cref="RevealLedger"/>). Main thread only.
/// </remarks>
public sealed class BFD_Memento : Behaviour
{
    private const string TutorialKey = "TutorialMementos";

    public RichTextLabel? PuzzleLabel;

    public RichTextLabel? MementoRandomWordLabel;

    public MementoPuzzleDrawer? puzzle;

    /// <summary>The won piece, drawn over the picture.</summary>
    public Image? puzzleImage;

    /// <summary>The piece to uncover, 0 to 14.</summary>
    public int mementoToUnlock;

    /// <summary>The colour the won piece flashes to.</summary>
    public Color32 ShineColor = new(255, 236, 150, 255);

    /// <summary>The returning cat, dressed as the slot's cat when the reveal starts.</summary>
    public BFDKitty? bfdKitty;

    public BFD_Audio? bfdAudio;

    /// <summary>Images of the coin reward.</summary>
    public int RewardToGive;

    /// <summary>Images tinted with the cat's memento colour.</summary>
    public List<Image> mementoPieces = [];

    private RevealCoins coins;
    private bool rewardSent;

    /// <summary>Raised with the piece at the middle, when set.</summary>
    public static Action<int>? OnBFDMiddle;

    /// <summary>Raised with the piece at the close, when set.</summary>
    public static Action<int>? OnBFDClose;

    /// <summary>Starts the reveal of <paramref name="slot"/>'s memento piece.</summary>
    public void TriggerBFD(CatSlot slot)
    {
        GameObject.SetActive(true);
        mementoToUnlock = slot.GetStealValue(0);
        Log.Info("MEMENTO: " + mementoToUnlock);
        int cat = slot.GetCatSkinID();

        // The picture is built while the piece is still covered; its cover is the piece shown won.
        puzzle?.UpdatePuzzle(cat);
        if (puzzleImage is not null && puzzle is not null && mementoToUnlock < puzzle.Pieces.Count)
        {
            puzzleImage.Sprite = puzzle.Pieces[mementoToUnlock].Image?.Sprite;
        }

        coins = RevealCoins.Draw(0, repeated: false);
        RewardToGive = coins.Images;
        rewardSent = false;

        // Durable here: the piece is owned, the loot leaves the slot, the cat is back and placed and the
        // coins are owed until they land, all in one batch.
        using (Preferences.BeginBatch())
        {
            MementoManager.UnlockMemento(cat, mementoToUnlock);
            CatTravelController.CallCatBackEvent(cat);
            slot.SetStealListCount(0);
            RevealLedger.Owe(coins.Coins);
            KittyShuffle.SetCatAtRoom(cat, RoomController.CurrentRoomID, CatDataNodes.Empty);
        }

        if (CatManager.GetCat(cat) is { } data)
        {
            bfdKitty?.FillData(data);
        }

        var tint = CatManager.GetCat(cat)?.mementoColor ?? ShineColor;
        foreach (var piece in mementoPieces)
        {
            piece.Color = tint;
        }

        PuzzleLabel?.UpdateText(LanguageWizard.GetMementoDescription(cat), 0);
        MementoRandomWordLabel?.UpdateText(MementoManager.IsMementoFinished(cat) ? LanguageWizard.GetRandomFinalMementoMessage() : LanguageWizard.GetRandomMementoMessage(), 0);
        bfdAudio?.PlayAudio(eSoundClips.BFD_MEMENTO);
    }

    /// <summary>Animation event at the middle: uncovers the piece and sends the coin images.</summary>
    public void CallUnlockPiece()
    {
        puzzle?.DisableAnimation(mementoToUnlock, ShineColor);
        OnBFDMiddle?.Invoke(mementoToUnlock);
        if (!rewardSent && coins.Images > 0 && ParticleManager.instance is { } particles && puzzleImage is not null)
        {
            rewardSent = true;
            int last = coins.LastImage;
            particles.SpawnBunch(coins.Images, RevealCoins.OriginOver(puzzleImage.RectTransform), particles.ParticleSprites[0], eParticleTarget.coins, RevealCoins.Spacing,
                () => RevealLedger.Pay(last), () => RevealLedger.Pay(1), null);
        }

        if (!Preferences.HasKey(TutorialKey) && ChatUI.instance is { } chats)
        {
            chats.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Lobby_7, null, () => chats.DisableChat(eGameChats.main));
            Preferences.SetInt(TutorialKey, 1);
        }

        TimerManager.instance?.SetTimersLocked(false);
    }

    /// <summary>Closes the reveal and destroys the picture.</summary>
    public void Disable()
    {
        OnBFDClose?.Invoke(mementoToUnlock);
        SceneCatController.instance?.ResetRoomFill(RoomController.CurrentRoomID);
        bfdAudio?.CloseBFD();
        GameObject.SetActive(false);
        puzzle?.DestroyMemento();
    }
}
