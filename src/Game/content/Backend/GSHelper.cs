using Game.Core.Infrastructure;
using Game.Core.Remote;

namespace Game.Content.Backend;

/// <summary>
/// Builds the backend requests and turns the replies into records. Every request is gated by the remote switch
/// "ISCLLAPI" (<see cref="GameConstants.isCallApi"/>): below 1, nothing is sent and no callback runs.
/// </summary>
public sealed class GSHelper : Singleton<GSHelper>
{
    /// <summary>
    /// The banner request: <paramref name="callback"/> gets the banner list, or null when there is none (no
    /// backend, no answer, an error status, an unusable or unreadable reply). It runs exactly once per request
    /// that is let through, also when the client had to be created for it.
    /// </summary>
    /// <returns>True when the request went out to a server; false when the switch held it back or no backend is set up.</returns>
    public bool RQGetAdsData(string gameId, string adsId, Action<BannerDataList?> callback)
    {
        if (GameConstants.isCallApi < 1)
            return false;

        var body = BannerRequest.Body(gameId, adsId);
        var client = GSRestAPI.Instance ?? GSRestAPI.Create();
        client.isUseBackupServer = GameConstants.backupServerSwitch > 0;
        return client.GetRequest(
            body,
            reply =>
            {
                Log.Info("Banner + " + gameId + " - " + adsId + " : " + BackendReply.Shorten(reply));
                callback(BackendReply.ReadBannerList(reply));
            },
            () => callback(null),
            BannerRequest.BackupObject);
    }
}
