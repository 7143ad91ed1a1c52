namespace Vesk.Platform.Rewards;

public sealed partial class RewardsScreen
{
    private RewardsScreenView? _view;
    private bool _shownCanClaim;

    /// <summary>Makes the look of each window the game opens; null draws the platform's plain one.</summary>
    public static Func<RewardsScreenView>? Look { get; set; }

    /// <summary>Midnight can pass while the screen is open.</summary>
    protected override void Tick(float unscaledDeltaTime)
    {
        if (_view is not null && CanClaim != _shownCanClaim)
        {
            RefreshView();
        }
    }

    protected internal override void BuildView()
    {
        _view = Look?.Invoke() ?? new PlainRewardsView();
        var (claim, _) = _view.Build(this, Transform);

        // The arrows move between the buttons and Enter presses the one in focus: the claim while
        // a prize waits; once it is claimed the claim button is disabled and the focus moves to close.
        FocusButtons(claim);
    }

    protected internal override void RefreshView()
    {
        if (_view is null)
        {
            return;
        }

        _shownCanClaim = CanClaim;
        _view.Refresh(this);
    }
}
