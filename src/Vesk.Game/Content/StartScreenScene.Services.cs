/*
 * Connects the menu's service entries to the components that carry them out. Achievements,
 * leaderboards and the two profile buttons all call the one ZarnAchievementManager found on the
 * bootstrap's object, while the daily rewards entry calls a ZarnDailyRewards added to the screen
 * object. Both hooks run at the end of Build, after the menu entries have been created.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Progression;
using Vesk.Game.Services;
using Vesk.Platform.Rewards;
using static Vesk.Game.Content.Level1.HudKit;

namespace Vesk.Game.Content;

// The start screen's game services: the achievements and leaderboards entries, the profile's
// sign-in and sign-out in the top corner, and the daily rewards calendar.
public static partial class StartScreenScene
{
    public const string SignInButtonName = "SignInButton";
    public const string SignOutButtonName = "SignOutButton";

    static partial void BuildGameServices(StartScreenParts parts)
    {
        var services = GameServicesBootstrap.EnsureExists();
        var manager = services.GetComponent<ZarnAchievementManager>()!;
        var screen = parts.Screen;

        // Signed out, the achievements entry signs in; the leaderboards need a profile.
        if (EngineObject.Exists(screen.AchievementsButton))
        {
            screen.AchievementsButton.OnClick.AddListener(manager.ShowGameserviceUi);
        }

        if (EngineObject.Exists(screen.LeaderboardsButton))
        {
            screen.LeaderboardsButton.OnClick.AddListener(manager.ShowLeaderboard);
            screen.LeaderboardsButton.GameObject.AddComponent<ZarnIfGameCenter>();
        }

        // Sign-in and sign-out are both stretched over this one corner node, so they share the
        // same spot and their opposite rules decide which one is seen.
        var corner = Node("Profile", screen.GameObject.Transform);
        Place(corner, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(300f, 72f));
        ProfileButton(corner, SignOutButtonName, "SIGN OUT", manager.LogOutGameServices, whileSignedIn: true);
        ProfileButton(corner, SignInButtonName, "SIGN IN", manager.LogInGameSerivces, whileSignedIn: false);
    }

    static partial void BuildDailyRewards(StartScreenParts parts)
    {
        // Added before the button check, so the screen has the rewards component even without a
        // menu entry.
        var rewards = parts.Screen.GameObject.AddComponent<ZarnDailyRewards>();
        var button = parts.Screen.DailyRewardsButton;
        if (!EngineObject.Exists(button))
        {
            return;
        }

        button.OnClick.AddListener(rewards.ShowDailyRewards);

        // The entry says when today's prize is waiting.
        if (RewardsCalendar.Instance.CanClaim && button.GameObject.GetComponentInChildren<Text>(includeInactive: true) is { } caption)
        {
            // MenuEntry leaves the entry inactive, which is why the caption lookup includes
            // inactive objects. The claim state is read once, while the menu is being built.
            caption.Content = "DAILY PRIZE READY!";
            caption.Color = BrightCyan;
        }
    }

    private static void ProfileButton(GameObject corner, string name, string caption, Action onClick, bool whileSignedIn)
    {
        var go = Node(name, corner.Transform);
        Stretch(go);
        go.AddComponent<CanvasGroup>();
        // Kept inactive while it is assembled, so the rule component has both of its flags before
        // the object first becomes active.
        go.SetActive(false);
        var rule = go.AddComponent<ZarnIfGameCenter>();
        // The flags are opposites: sign-out passes true and hides when logged out, sign-in passes
        // false and hides when logged in.
        rule.HideIfLoggedOut = whileSignedIn;
        rule.HideIfLoggedIn = !whileSignedIn;
        Button(go, caption, onClick);
        if (go.GetComponentInChildren<Text>() is { } label)
        {
            label.FontSize = 26;
        }

        go.SetActive(true);
    }
}
