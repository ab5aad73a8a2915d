namespace ZorvikCats.Platform.Phone;

/// <summary>Opens an address outside the game (a web page, a store page, a mail form).</summary>
public interface ILinkOpener
{
    /// <summary>Hands <paramref name="url"/> to the system; returns false when it was refused.</summary>
    bool Open(string url);
}
