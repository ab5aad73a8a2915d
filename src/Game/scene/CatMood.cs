using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Ui;

namespace ZorvikCats.Scene;

/// <summary>
/// A room cat's happiness (0 to 104) and need, kept in the store under the cat's skin id: it falls by 10
/// at most once an hour of trusted time and by 35 on a trip, and at 0 the cat gets a random need, which
/// only a matching care touch clears.
/// </summary>
public sealed class CatMood : Behaviour
{
    public const string HappyLevelPrefix = "HAPPYLEVEL_";
    public const string MoodPrefix = "MOOD_";
    public const string LastHappyTimePrefix = "LASTHAPPYTIME_";

    private const int HourlyLoss = 10;
    private const int TravelLoss = 35;
    private const int FullHappiness = 100;
    private const int CareBonus = 5;

    public Kitty? LinkedKitty;

    /// <summary>Set to 100 when made; the stored level is what counts.</summary>
    public float Happiness = 100f;

    /// <summary>The cat's menu, whose need icon and <see cref="eCatMenus.Mood"/> group show the need.</summary>
    public CatMenuOptionsUI? CatUI;

    public Sprite? FeedSprite;

    public Sprite? PetSprite;

    public Sprite? WashSprite;

    // The need is read every few fixed steps (the dirt it sheds) and the hourly date at every turn of the
    // cat, so the keys are made once per skin worn.
    private int keysSkin = -1;
    private string moodKey = string.Empty;
    private string happyLevelKey = string.Empty;
    private string lastHappyTimeKey = string.Empty;

    /// <summary>The stored need.</summary>
    public eCatInteraction currentMood => LinkedKitty is null ? eCatInteraction.Normal : (eCatInteraction)Preferences.GetInt(MoodKey);

    /// <summary>The stored happiness; 100 is written the first time it is read while absent.</summary>
    public int HappyLevel
    {
        get
        {
            string key = HappyLevelKey;
            if (!Preferences.HasKey(key))
            {
                Preferences.SetInt(key, FullHappiness);
            }

            return Preferences.GetInt(key);
        }
    }

    /// <summary>True while the tutorials are unfinished or the cat has no need.</summary>
    public bool OnMoodToTravel => !TutorialStep.TutorialFinished || currentMood == eCatInteraction.Normal;

    private int SkinId => LinkedKitty?.SkinID ?? 0;

    private string MoodKey
    {
        get
        {
            MakeKeys();
            return moodKey;
        }
    }

    private string HappyLevelKey
    {
        get
        {
            MakeKeys();
            return happyLevelKey;
        }
    }

    private string LastHappyTimeKey
    {
        get
        {
            MakeKeys();
            return lastHappyTimeKey;
        }
    }

    /// <summary>When the hourly date has passed: the next one an hour from now and 10 less happiness. Then the need icon.</summary>
    public void DamageHappyOvertime()
    {
        if (LinkedKitty is null)
        {
            return;
        }

        string name = LastHappyTimeKey;
        var now = Clocks.Trusted.Now;
        if (DateEvents.GetDate(name) < now)
        {
            DateEvents.UpdateDatePair(name, now.AddHours(1));
            DamageHappyLevel(HourlyLoss);
        }

        UpdateThinkSprite();
    }

    /// <summary>Lowers happiness (only once all tutorials are done); at 0 a cat without a need gets one.</summary>
    public void DamageHappyLevel(int Quantity)
    {
        int q = TutorialStep.TutorialFinished ? Quantity : 0;
        int level = HappyLevel;
        if (level - q <= 0)
        {
            if (currentMood == eCatInteraction.Normal)
            {
                Preferences.SetInt(MoodKey, Random.Shared.Next(1, 4));
            }

            Preferences.SetInt(HappyLevelKey, 0);
        }
        else
        {
            Preferences.SetInt(HappyLevelKey, level - q);
        }
    }

    public void OnTravelDamageHappy() => DamageHappyLevel(TravelLoss);

    /// <summary>A care touch: the matching one restores 100 and clears the need, any other adds 5 below 100.</summary>
    public void ResetHappyLevel(eCatInteraction interaction)
    {
        if (interaction == currentMood)
        {
            using (Preferences.BeginBatch())
            {
                Preferences.SetInt(HappyLevelKey, FullHappiness);
                Preferences.SetInt(MoodKey, (int)eCatInteraction.Normal);
            }
        }
        else if (HappyLevel < FullHappiness)
        {
            Preferences.SetInt(HappyLevelKey, HappyLevel + CareBonus);
        }
    }

    /// <summary>Shows the need's icon (a need of 1 to 3) or hides it (no need); any other stored value changes nothing.</summary>
    public void UpdateThinkSprite()
    {
        switch (currentMood)
        {
            case eCatInteraction.Normal:
                CatUI?.SetGroupActive(eCatMenus.Mood, false);
                break;
            case eCatInteraction.Feed:
                ShowNeed(FeedSprite);
                break;
            case eCatInteraction.Pet:
                ShowNeed(PetSprite);
                break;
            case eCatInteraction.Wash:
                ShowNeed(WashSprite);
                break;
        }
    }

    private void MakeKeys()
    {
        int skin = SkinId;
        if (skin == keysSkin)
        {
            return;
        }

        keysSkin = skin;
        moodKey = MoodPrefix + skin;
        happyLevelKey = HappyLevelPrefix + skin;
        lastHappyTimeKey = LastHappyTimePrefix + skin;
    }

    private void ShowNeed(Sprite? icon)
    {
        if (CatUI is null)
        {
            return;
        }

        if (CatUI.MoodImage is not null)
        {
            CatUI.MoodImage.Sprite = icon;
        }

        CatUI.SetGroupActive(eCatMenus.Mood, true);
    }
}
