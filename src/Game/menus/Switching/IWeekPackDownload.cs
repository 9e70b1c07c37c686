using Game.Content.Catalogue;

namespace Game.Menus.Switching;

/// <summary>
/// Fetches the content pack of a song that is not part of the application (its week's stage, music and charts).
/// After <see cref="LoadPack"/>, <see cref="isDone"/> turns true when the fetch has ended; <see cref="currentAsset"/>
/// then names the loaded pack, or is empty when it failed. <see cref="statusText"/> says how far it has come.
/// </summary>
public interface IWeekPackDownload
{
    bool isDone { get; }

    string currentAsset { get; }

    string statusText { get; }

    void LoadPack(Song song, Action? success, Action? fail);
}
