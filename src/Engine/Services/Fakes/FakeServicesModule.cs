/*
 * Registers a new set of fakes when the runtime's backends are headless, and otherwise leaves the
 * service registry untouched.
 */
namespace Engine.Services.Fakes;

/// <summary>Gives every headless runtime a fake of each platform service (the desktop registers real ones).</summary>
public sealed class FakeServicesModule : IEngineModule
{
    public int Order => -50;

    public void Install(EngineRuntime runtime)
    {
        if (!runtime.Backends.Headless)
        {
            return;
        }

        var services = runtime.Services;
        // The interface is the key: callers asking for IWebRequests get this object, and
        // FakeServices.Web casts the same one back so a test can script it.
        services.Register<IWebRequests>(new FakeWebRequests(runtime));
        services.Register<IAnalytics>(new FakeAnalytics(runtime));
        services.Register<IRemoteSettings>(new FakeRemoteSettings(runtime));
        services.Register<IRewardedAdNetwork>(new FakeRewardedAdNetwork(runtime));
        services.Register<ISecondaryAdNetwork>(new FakeSecondaryAdNetwork(runtime));
        services.Register<IHaptics>(new FakeHaptics());
        services.Register<IAssetDelivery>(new FakeAssetDelivery(runtime));
        services.Register<IUrlOpener>(new FakeUrlOpener());
    }
}
