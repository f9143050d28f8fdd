using Longshot.Game.Frontend;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Monetization;
using Longshot.Game.Services;

namespace Longshot.Game.Scenes;

/// <summary>
/// The ad layer's object, built into the splash scene (or straight into the persistent scene when the
/// game starts elsewhere): the facade with its settings, and under it what must live as long as it —
/// the two app-open managers, the two banner managers, the interstitial and rewarded-video managers, the app-open backdrop
/// <c>OpenAdBG</c>, <c>RVInterObj</c> with the rewarded-interstitial manager (off until rewarded
/// interstitials come from AdMob), the analytics console, the ad inspector's key, the store-review
/// manager and the layer's dialogs (<see cref="LayerDialogs"/>). The ad-unit ids and the SDK key
/// are this build's settings (placeholders in the networks' forms; test mode replaces the AdMob ones).
/// </summary>
public static class SdkObject
{
    public const string Name = "Vantorra";

    /// <summary>Sort order of the app-open backdrop: above the game's canvases, below modal overlays.</summary>
    public const int BackdropSortOrder = 20000;

    public static Vantorra Build(Scene scene, Slider? loadingBar = null, Label? loadingText = null)
    {
        var root = scene.CreateObject(Name);
        var v = root.AddComponent<Vantorra>();
        v.SplashSceneName = SplashScene.Name;
        v.MainMenuSceneName = SceneNames.MainMenu;
        v.loadingBar = loadingBar;
        v.loadingTxt = loadingText;
        v.GetValuesFromFirebase = true;
        v.EnableLogs = true;
        v.EnableBannerOnInit = false;
        v.isChildDirected = false;
        v.AdmobOpenAdID = "ca-app-pub-0000000000000000/1000000001";
        v.AdmobBannerID = "ca-app-pub-0000000000000000/1000000002";
        v.AdmobBigBannerID = "ca-app-pub-0000000000000000/1000000003";
        v.AdmobInterID = "ca-app-pub-0000000000000000/1000000004";
        v.AdmobRVideoID = "ca-app-pub-0000000000000000/1000000005";
        v.AdmobRVInterID = "ca-app-pub-0000000000000000/1000000006";
        v.ApplovinSDKKey = "longshot-simulated-applovin-sdk-key";
        v.ApplovinOpenAdID = "0a0000000000a001";
        v.ApplovinBannerUnitID = "0a0000000000a002";
        v.ApplovinBigBannerUnitID = "0a0000000000a003";
        v.ApplovoinInterestitialUnitID = "0a0000000000a004";
        v.ApplovoinRewardedVideoUnitID = "0a0000000000a005";

        var rt = scene.Runtime;
        rt.CreateObject("AdmobOpenAds", root.Transform).AddComponent<AdmobOpenAds>();
        rt.CreateObject("MaxOpenAds", root.Transform).AddComponent<MaxOpenAds>();
        rt.CreateObject("InterestitialsManager", root.Transform).AddComponent<InterestitialsManager>();
        rt.CreateObject("RVManager", root.Transform).AddComponent<RVManager>();
        rt.CreateObject("AdmobBanners", root.Transform).AddComponent<AdmobBanners>();
        rt.CreateObject("MaxBanners", root.Transform).AddComponent<MaxBanners>();
        v.OpenAdBG = Backdrop(rt, root);
        v.RVInterObj = rt.CreateObject("RVInterObj", root.Transform);
        v.RVInterObj.AddComponent<AdmobRVInter>();
        v.RVInterObj.SetActive(false);
        rt.CreateObject("Analytics Console", root.Transform).AddComponent<AnalyticsConsole>();
        rt.CreateObject("Ad Inspector Key", root.Transform).AddComponent<AdInspectorKey>();
        LayerDialogs.Build(rt, root, v);
        return v;
    }

    private static SceneObject Backdrop(Runtime rt, SceneObject root)
    {
        var bg = rt.CreateObject("OpenAdBG", root.Transform);
        bg.AddComponent<Canvas>().SortOrder = BackdropSortOrder;
        var fill = Ui.Image(bg, "Black", Ui.Center, Vector2.Zero, Vector2.Zero, Color.Black);
        UiRect.Stretch(fill.Rect!);
        bg.SetActive(false);
        return bg;
    }
}
