/*
 * Keeps a dictionary from cat to marker, driven by the static spawn and despawn events of
 * SceneCatController. A spawn makes or reuses the cat's marker and points it at the cat; a despawn
 * only hides it, so the entry stays for the next spawn. Awake subscribes and also loads the stored
 * pin setting that FollowCatPin reads in each update.
 */
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Text;
using ZorvikCats.Ui;

namespace ZorvikCats.Scene;

/// <summary>One off-screen pin per room cat, made on the cat's first appearance and shown while it is spawned.</summary>
public sealed class CatPinController : Behaviour
{
    public const string CatPinBlockedKey = "CatPinBlocked";

    private readonly Action<Kitty> enablePin;
    private readonly Action<Kitty> disablePin;

    public CatPinController()
    {
        enablePin = EnablePin;
        disablePin = DisablePin;
    }

    public Template? catPinPrefab;

    public Dictionary<Kitty, FollowCatPin> catPinDict = [];

    public void EnablePin(Kitty cat)
    {
        if (!catPinDict.TryGetValue(cat, out var pin))
        {
            if (catPinPrefab is null || GameObject.Instantiate(catPinPrefab, Transform).GetComponent<FollowCatPin>() is not { } made)
            {
                // Nothing is stored on failure, so the cat's next spawn tries again.
                return;
            }

            pin = made;
            catPinDict[cat] = pin;
        }

        pin.GameObject.SetActive(true);
        // Set at every spawn, so a reused pin takes the cat's present skin.
        pin.catPos = cat.Transform;
        pin.SetCatFace(cat.SkinID);
    }

    public void DisablePin(Kitty cat)
    {
        if (catPinDict.TryGetValue(cat, out var pin))
        {
            pin.GameObject.SetActive(false);
        }
        else
        {
            Log.Info("Trying to disable pin for Kitty: " + cat.GameObject.Name + " No pin exists");
        }
    }

    protected override void Awake()
    {
        SceneCatController.KittySpawned += enablePin;
        SceneCatController.KittyDespawned += disablePin;
        // Only a stored 1 blocks the pins.
        Settings.catPinEnabled = Preferences.GetInt(CatPinBlockedKey) != 1;
    }

    protected override void OnDestroy()
    {
        SceneCatController.KittySpawned -= enablePin;
        SceneCatController.KittyDespawned -= disablePin;
    }
}
