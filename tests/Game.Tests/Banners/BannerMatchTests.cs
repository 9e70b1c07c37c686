using Game.Banners;
using Game.Content.Backend;

namespace Game.Tests.Banners;

/// <summary>Which record fills a slot, and which records become promoted story weeks.</summary>
public class BannerMatchTests
{
    private const string Game = "game.laneduel.Android";

    private static BannerData B(string gameId, string adsId, string week = "", string text = "") =>
        new() { gameId = gameId, adsId = adsId, week = week, text = text.Length > 0 ? text : gameId + "/" + adsId + "/" + week };

    // Columns: the list (gameId/adsId/week per record, "|" between records), the slot's game id ("-" unset), the slot
    // id, and the text of the record that fills it ("" for none).
    [Theory]
    // This game's own record for the slot beats a week record and an every-game record, wherever it stands.
    [InlineData("Android/home-fullscreen/|x/y/Rocker|game.laneduel.Android/home-fullscreen/", Game, "home-fullscreen", "game.laneduel.Android/home-fullscreen/")]
    // A result slot names its week in any case and beats an every-game record with the same id.
    [InlineData("Android/result-rocker/|other.Android/promo/ROCKER", Game, "result-rocker", "other.Android/promo/ROCKER")]
    [InlineData("Android/result-Rocker/|other.Android/promo/rocker", Game, "Result-ROCKER", "other.Android/promo/rocker")]
    // The every-game record fills a slot only when nothing else does.
    [InlineData("other.Android/home-fullscreen/|Android/home-fullscreen/", Game, "home-fullscreen", "Android/home-fullscreen/")]
    // A slot that never set its game id (it may not load) never takes the first rule.
    [InlineData("game.laneduel.Android/home-fullscreen/|Android/home-fullscreen/", "-", "home-fullscreen", "Android/home-fullscreen/")]
    // The first match in list order wins within a rule.
    [InlineData("x/a/Nova|y/b/nova", Game, "result-nova", "x/a/Nova")]
    // The result slot of an empty week is "result-" alone: it names no week, so a record without a week is not its match.
    [InlineData("game.laneduel.Android/other/|x/y/", Game, "result-", "")]
    [InlineData("x/y/|Android/result-/", Game, "result-", "Android/result-/")]
    // Game ids and slot ids compare exactly.
    [InlineData("GAME.LANEDUEL.ANDROID/home-fullscreen/|android/home-fullscreen/", Game, "home-fullscreen", "")]
    [InlineData("", Game, "home-fullscreen", "")]
    public void The_first_rule_with_a_hit_fills_the_slot(string records, string slotGameId, string slotId, string expected)
    {
        var list = Records(records);

        var hit = BannerMatch.Find(list, slotGameId == "-" ? null : slotGameId, slotId);

        Assert.Equal(expected, hit?.text ?? string.Empty);
    }

    // Columns: the list, the build's week names ("," between), and the promoted weeks' record texts in order.
    [Theory]
    // Weeks the build lacks, one record each, in the order they first appear.
    [InlineData("a.Android/x/Harbor|b.Android/y/Summit|c.Android/z/Harbor", "Coach,Rocker", "a.Android/x/Harbor,b.Android/y/Summit")]
    // A week of this build, compared exactly, is never promoted; another case of it is another week.
    [InlineData("a.Android/x/Rocker|a.Android/x/rocker", "Coach,Rocker", "a.Android/x/rocker")]
    // Only records for this platform, in any case, and only with a week.
    [InlineData("a.iOS/x/Harbor|Android/x/Isle|ANDROID/y/Dune|a.Android/z/", "Coach", "Android/x/Isle,ANDROID/y/Dune")]
    // The home week banner names a week by its number: no week is promoted by it, whatever the number.
    [InlineData("a.Android/home-week/8|a.Android/home-week/12|a.Android/x/Harbor|a.Android/y/Week 9", "Coach", "a.Android/x/Harbor,a.Android/y/Week 9")]
    [InlineData("", "Coach", "")]
    public void Promoted_weeks_are_the_first_record_of_each_week_the_build_lacks(string records, string localWeeks, string expected)
    {
        var weeks = BannerMatch.WeekBanners(Records(records), localWeeks.Split(','));

        Assert.Equal(expected, string.Join(",", weeks.Select(w => w.text)));
    }

    [Theory]
    [InlineData("game.laneduel.Android/FrcUpdt/", "game.laneduel.Android/FrcUpdt/")]
    [InlineData("Android/FrcUpdt/|game.laneduel.Android/frcupdt/|game.laneduel.android/FrcUpdt/", "")]
    [InlineData("game.laneduel.Android/home-fullscreen/|game.laneduel.Android/FrcUpdt/", "game.laneduel.Android/FrcUpdt/")]
    public void The_forced_update_record_is_exactly_this_games_and_exactly_its_slot(string records, string expected) =>
        Assert.Equal(expected, BannerMatch.ForcedUpdate(Records(records), Game)?.text ?? string.Empty);

    private static List<BannerData> Records(string text) =>
        text.Length == 0 ? new List<BannerData>() : text.Split('|').Select(r => r.Split('/')).Select(p => B(p[0], p[1], p[2])).ToList();
}
