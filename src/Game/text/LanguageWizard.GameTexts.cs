using System.Globalization;
using DataTables;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Text;

// Every getter here returns its cell unchanged in the stored language: an empty cell is the empty text and
// never falls back to English, and the texts hold no placeholders, so callers join names and numbers.
public static partial class LanguageWizard
{
    private const string CatCustomNamePrefix = "CATCUSTOMNAME_";

    // The number of rooms (0 to 5). The room selector asks for the name of this one id past the last room,
    // and shows "???" for it; the table's row 6 is never shown.
    private const int TotalRooms = 6;

    // A cat's menu shows its name at every turn of the cat; the key of each skin is made once.
    private static readonly Dictionary<int, string> CatCustomNameKeys = [];

    private static readonly Game.rowIds[] MementoMessages =
        [Game.rowIds.Share_Memento_1, Game.rowIds.Share_Memento_2, Game.rowIds.Share_Memento_3];

    private static readonly Game.rowIds[] FinalMementoMessages =
        [Game.rowIds.Memento_Finished_1, Game.rowIds.Memento_Finished_2, Game.rowIds.Memento_Finished_3];

    /// <summary>The game text of row <paramref name="id"/> in the stored language.</summary>
    public static string GetGameText(Game.rowIds id) => InCurrentLanguage(Game.Instance.GetRow(id));

    /// <summary>
    /// The game text of the row whose row id is <paramref name="name"/> (letter case matters). A name that
    /// names no row gets the table's error line and the empty text.
    /// </summary>
    public static string GetGameText(string name) => InCurrentLanguage(Game.Instance.GetRow(name));

    /// <summary>The English text of row <paramref name="id"/>, whatever the stored language.</summary>
    public static string GetEnglishGameText(Game.rowIds id) => Game.Instance.GetRow(id)?._EN ?? string.Empty;

    /// <summary>The name of room <paramref name="room"/> (0 to 5); "???" for the id just past the last room.</summary>
    public static string GetGameRoomName(int room) =>
        room == TotalRooms ? "???" : InCurrentLanguage(RoomNames.Instance.GetRow((RoomNames.rowIds)room));

    /// <summary>
    /// The player's own name for the cat of skin <paramref name="skin"/> when one is stored (in every
    /// language), else the cat's name in the stored language.
    /// </summary>
    public static string GetCatName(int skin)
    {
        if (!CatCustomNameKeys.TryGetValue(skin, out var key))
        {
            key = CatCustomNamePrefix + skin.ToString(CultureInfo.InvariantCulture);
            CatCustomNameKeys.Add(skin, key);
        }

        return Preferences.HasKey(key)
            ? Preferences.GetString(key)
            : InCurrentLanguage(Cat_Names.Instance.GetRow((Cat_Names.rowIds)skin));
    }

    /// <summary>The line shown with the memento of the cat of skin <paramref name="skin"/>.</summary>
    public static string GetMementoDescription(int skin) =>
        InCurrentLanguage(Cat_Mementos.Instance.GetRow((Cat_Mementos.rowIds)skin));

    /// <summary>One of the three memento share texts, each with chance one third.</summary>
    public static string GetRandomMementoMessage() => GetRandomMementoMessage(Random.Shared);

    /// <summary>One of the three texts of a finished memento collection, each with chance one third.</summary>
    public static string GetRandomFinalMementoMessage() => GetRandomFinalMementoMessage(Random.Shared);

    /// <summary>The name of the mini-game whose row id is <paramref name="name"/>; the empty text for no such row.</summary>
    public static string GetMiniGameName(string name) => InCurrentLanguage(MiniGames.Instance.GetRow(name));

    internal static string GetRandomMementoMessage(Random random) => GetGameText(OneOf(MementoMessages, random));

    internal static string GetRandomFinalMementoMessage(Random random) => GetGameText(OneOf(FinalMementoMessages, random));

    private static Game.rowIds OneOf(Game.rowIds[] rows, Random random) => rows[random.Next(rows.Length)];

    // A missing row (already logged by its table) reads as the empty text.
    private static string InCurrentLanguage(IDataRow? row) =>
        row?.GetStringData(TextColumn(currentLanguage)) ?? string.Empty;
}
