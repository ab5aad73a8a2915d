using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Scene;

/// <summary>The fish tool: the cat takes three bites, 0.8 s apart at least, each one a feeding care touch.</summary>
public sealed class CatFeedInteraction : CareTool
{
    private const int WholeFish = 3;

    /// <summary>Bites left in the running feeding.</summary>
    public static int FoodValue { get; set; }

    public GameObject? FishObject;

    /// <summary>The fish by bites left; index 3 is the whole fish.</summary>
    public List<Sprite?> Fishes = [];

    protected override GameObject? Tool => FishObject;

    protected override float Reach => 0.2f;

    protected override bool KeepsCatLockedAfterTutorials => false;

    public void StartFeeding(Kitty cat, Action<Kitty> endCallback) => StartTool(cat, endCallback);

    protected override void Begin()
    {
        FoodValue = WholeFish;
        ShowFish();
    }

    protected override bool IsFinished() => FoodValue <= 0;

    protected override void Touch(Kitty cat, Collider2D touched)
    {
        cat.Mood?.ResetHappyLevel(eCatInteraction.Feed);
        FoodValue--;
        ShowFish();
        cat.IA?.FeedAnim();
        SoundManager.instance?.PlaySound(eSoundClips.Chomp);
    }

    private void ShowFish()
    {
        if (FishObject?.GetComponent<SpriteRenderer>() is { } picture && FoodValue >= 0 && FoodValue < Fishes.Count)
        {
            picture.Sprite = Fishes[FoodValue];
        }
    }
}
