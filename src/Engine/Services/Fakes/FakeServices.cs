/*
 * Gives tests typed access to the fakes registered on a runtime. Install fills the runtime it is
 * given, while the properties look in EngineRuntime.Current on each access, so the two meet only
 * when that runtime is the current one. Nothing is cached here, so after a change of runtime the
 * same property returns the new runtime's fake, without the earlier script.
 */
namespace Engine.Services.Fakes;

/// <summary>The fakes of the current (headless) runtime, typed, for tests to script and inspect.</summary>
public static class FakeServices
{
    public static FakeWebRequests Web => Get<IWebRequests, FakeWebRequests>();

    public static FakeAnalytics Analytics => Get<IAnalytics, FakeAnalytics>();

    public static FakeRemoteSettings RemoteSettings => Get<IRemoteSettings, FakeRemoteSettings>();

    public static FakeRewardedAdNetwork PrimaryAds => Get<IRewardedAdNetwork, FakeRewardedAdNetwork>();

    public static FakeSecondaryAdNetwork SecondaryAds => Get<ISecondaryAdNetwork, FakeSecondaryAdNetwork>();

    public static FakeHaptics Haptics => Get<IHaptics, FakeHaptics>();

    public static FakeAssetDelivery AssetDelivery => Get<IAssetDelivery, FakeAssetDelivery>();

    public static FakeUrlOpener UrlOpener => Get<IUrlOpener, FakeUrlOpener>();

    /// <summary>Registers a fake of each platform service on the runtime (the headless default).</summary>
    public static void Install(EngineRuntime runtime)
    {
        var services = runtime.Services;
        // Each call builds new fakes; scripts and records held by earlier instances do not carry
        // over.
        services.Register<IWebRequests>(new FakeWebRequests(runtime));
        services.Register<IAnalytics>(new FakeAnalytics(runtime));
        services.Register<IRemoteSettings>(new FakeRemoteSettings(runtime));
        services.Register<IRewardedAdNetwork>(new FakeRewardedAdNetwork(runtime));
        services.Register<ISecondaryAdNetwork>(new FakeSecondaryAdNetwork(runtime));
        services.Register<IHaptics>(new FakeHaptics());
        services.Register<IAssetDelivery>(new FakeAssetDelivery(runtime));
        services.Register<IUrlOpener>(new FakeUrlOpener());
        // A shared instance that takes no runtime, unlike the fakes that post to the runtime or
        // hook into its frames.
        services.Register<IPictureCodec>(SizeOnlyPictureCodec.Instance);
    }

    /// <summary>
    /// Looks up by interface, then casts to the fake. If a test registered its own IHaptics, for
    /// example, Haptics throws and names IHaptics instead of returning null.
    /// </summary>
    private static TFake Get<TService, TFake>()
        where TService : class
        where TFake : class, TService =>
        EngineRuntime.Current.Services.Get<TService>() as TFake
        ?? throw new InvalidOperationException("The " + typeof(TService).Name + " of this runtime is not the test fake.");
}
