using System.Collections;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Phone;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Routines;

namespace ZorvikCats.Services;

/// <summary>
/// Starts the install-attribution service during the launch (opted out for a minor, in for an adult) and
/// reconnects it on every return to the application once that first start has ended.
/// </summary>
public sealed class AttributionManager : Behaviour
{
    /// <summary>The store the desktop build reports installs from.</summary>
    public const string StoreType = "android";

    /// <summary>The attribution key, from the setup asset.</summary>
    public static string attributionSDKKey { get; private set; } = string.Empty;

    /// <summary>True once <see cref="FirstConnect"/> ran to its end.</summary>
    public static bool started { get; private set; }

    private static IAttributionService Service => GameServices.Current.Attribution;

    /// <summary>The launch's attribution step (about 1.4 s); neither argument is read.</summary>
    public IEnumerator FirstConnect(bool firstTime, Template? prompt)
    {
        yield return new WaitForSeconds(0.1f);
        if (attributionSDKKey.Length == 0)
        {
            Log.Info("Attribution: no attribution key is set.");
        }

        var instance = Service.GetInstance(attributionSDKKey);
        OptByAge(instance);
        instance.SetStoreType(StoreType);
        instance.Connect();
        yield return new WaitForSeconds(1f);
        instance.ForwardImpressionData();
        yield return new WaitForSeconds(0.3f);
        yield return null;
        instance.ApplyConsentPlatformChoice();
        started = true;
    }

    internal static void Reset()
    {
        attributionSDKKey = string.Empty;
        started = false;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        var setup = GameResources.Load<BasicSetupData>(BasicSetupData.ResourcePath);
        if (setup is null)
        {
            Log.Warning("Attribution: the keys asset is missing from Resources/BasicPackage.");
        }

        attributionSDKKey = setup?.androidAttributionSDKKey ?? string.Empty;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <inheritdoc/>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !started)
        {
            return;
        }

        var instance = Service.GetInstance(attributionSDKKey);
        instance.SetStoreType(StoreType);
        OptByAge(instance);
        instance.Connect();
    }

    private static void OptByAge(IAttributionInstance instance)
    {
        if (CCPA.isMinor())
        {
            instance.OptOut();
        }
        else
        {
            instance.OptIn();
        }
    }
}
