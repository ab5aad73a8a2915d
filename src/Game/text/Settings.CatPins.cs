namespace ZorvikCats.Text;

/// <summary>The settings switch of the off-screen cat pins (the settings panel joins this class in its own file).</summary>
public partial class Settings
{
    /// <summary>All pins show their arrows only while set; the pin controller reads it from "CatPinBlocked" when it is made.</summary>
    public static bool catPinEnabled { get; set; } = true;
}
