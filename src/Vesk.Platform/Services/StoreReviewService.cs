using Vesk.Engine.Core;
using Vesk.Platform.Screens;

namespace Vesk.Platform.Services;

/// <summary>
/// The rating prompt. The desktop has no store to send a rating to, so the game asks in an
/// in-game dialog that thanks the player and keeps the stars they give in "review.json".
/// One dialog per request, never two at once; how often to ask is the game's rule.
/// </summary>
public sealed class StoreReviewService
{
    internal const string FileName = "review.json";
    private static readonly PerEngine<StoreReviewService> Current = new(() => new StoreReviewService());
    private readonly ReviewRecord _record;
    private MessageDialog? _dialog;

    private StoreReviewService()
    {
        _record = DataFile.Load<ReviewRecord>(FileName, r => r.Rating is >= 0 and <= 5) ?? new ReviewRecord();
    }

    public static StoreReviewService Instance => Current.Value;

    /// <summary>The stars last given (1 to 5), or 0 when the player has not rated.</summary>
    public int Rating => _record.Rating;

    /// <summary>True while the rating dialog is open.</summary>
    public bool IsShowing => _dialog is { IsClosed: false };

    /// <summary>Asks for a rating; a request while the dialog is open is ignored.</summary>
    public void RequestReview()
    {
        if (IsShowing)
        {
            return;
        }

        var buttons = new DialogButton[6];
        for (var stars = 1; stars <= 5; stars++)
        {
            var given = stars;
            buttons[stars - 1] = new DialogButton(stars == 1 ? "1 star" : $"{stars} stars", () => Rate(given));
        }

        buttons[5] = new DialogButton("Not now");
        _dialog = MessageDialog.Open(
            "Thanks for playing!",
            "We hope you are enjoying your runs across Mars. How many stars would you give it?",
            -1,
            buttons);
    }

    private void Rate(int stars)
    {
        _record.Rating = stars;
        _record.Date = WallClock.Now;
        DataFile.Save(FileName, _record);
        Log.Info($"Rated {stars} of 5");
        NativeAlert.Show("Thank you!", "Your rating has been recorded.");
    }

    private sealed class ReviewRecord
    {
        public int Rating { get; set; }

        public DateTime? Date { get; set; }
    }
}
