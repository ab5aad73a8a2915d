using DataTables;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Text;

namespace ZorvikCats.Ui;

/// <summary>The speech bubbles, by their index in <see cref="ChatUI.chats"/>.</summary>
public enum eGameChats
{
    main = 0,

    /// <summary>The upper bubble. (The name's spelling is the one callers use.)</summary>
    uppper = 1,
}

/// <summary>
/// The two speech bubbles: a game-text row typed out in one of them, with a callback when the text is
/// complete and one for the tap after it.
/// </summary>
/// <remarks>
/// The short form of <see cref="TriggerChat(eGameChats, Game.rowIds, Action?, Action?)"/> clears only the
/// bubble's extra text, so a previous text set by the long form stays in front of later short-form rows of
/// the same bubble until the long form sets it again.
/// </remarks>
public sealed class ChatUI : Behaviour
{
    /// <summary>The bubbles' typewriters, indexed by <see cref="eGameChats"/>.</summary>
    public AnimatedGameText[] chats = [];

    public static ChatUI? instance { get; private set; }

    /// <summary>Types row <paramref name="GameTextId"/> in the bubble of <paramref name="chatType"/>, its extra text cleared.</summary>
    public void TriggerChat(eGameChats chatType, Game.rowIds GameTextId, Action? TextFinished, Action? UserNextCall)
    {
        var chat = chats[(int)chatType];
        chat.ExtraText = string.Empty;
        Start(chat, GameTextId, TextFinished, UserNextCall);
    }

    /// <summary>Types the row between <paramref name="PreviousText"/> and <paramref name="ExtraText"/>.</summary>
    public void TriggerChat(eGameChats chatType, Game.rowIds GameTextId, string ExtraText, Action? TextFinished, Action? UserNextCall, string PreviousText)
    {
        var chat = chats[(int)chatType];
        chat.ExtraText = ExtraText;
        chat.PreviousText = PreviousText;
        Start(chat, GameTextId, TextFinished, UserNextCall);
    }

    /// <summary>Hides the bubble of <paramref name="chatType"/>.</summary>
    public void DisableChat(eGameChats chatType) => chats[(int)chatType].GameObject.SetActive(false);

    /// <summary>True while any bubble is shown.</summary>
    public bool isAnyChatActive() => chats.Any(chat => chat.GameObject.ActiveSelf);

    internal static void Reset() => instance = null;

    /// <inheritdoc/>
    protected override void Awake() => instance = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void Start(AnimatedGameText chat, Game.rowIds row, Action? finished, Action? next)
    {
        chat.GameObject.SetActive(true);
        chat.id = row;
        chat.TriggerAnimation(finished, next);
    }
}
