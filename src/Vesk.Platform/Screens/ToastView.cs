/*
 * Runs queued notifications through one reusable card that hangs under the overlay root. Get
 * returns the view held for the engine or builds it with its card, and Enqueue adds a title and
 * text, starting them at once when nothing is showing. Update then ages the current toast by
 * unscaled time and hands over to Next when its time is up; Next takes the following entry or
 * hides the card. The queue holds only waiting toasts, since the one on screen has already been
 * taken out of it.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;
using Vesk.Platform.Services;

namespace Vesk.Platform.Screens;

/// <summary>Shows the queued toasts on the overlay, each for <see cref="Toast.Seconds"/> of real time.</summary>
internal sealed class ToastView : Behaviour
{
    private const int MaxWaiting = 8;
    private const float FadeSeconds = 0.3f;
    private const float Height = 110f;
    private const float Width = 480f;
    private static readonly PerEngine<Holder> Current = new(() => new Holder());
    private readonly Queue<(string Title, string Text)> _queue = new();
    private (string Title, string Text)? _showing;
    private float _age;
    private GameObject? _card;
    private CanvasGroup? _group;
    private RectTransform? _rect;
    private Text? _title;
    private Text? _text;

    /// <summary>
    /// A stored view that fails the Exists check counts as absent, so Get builds a replacement,
    /// with an empty queue, instead of using it.
    /// </summary>
    public static ToastView? Existing => Current.Existing?.View is { } view && Exists(view) ? view : null;

    public (string Title, string Text)? Showing => _showing;

    public int Waiting => _queue.Count;

    public static ToastView Get()
    {
        if (Existing is { } view)
        {
            return view;
        }

        var go = new GameObject("Toast");
        go.Transform.SetParent(OverlayCanvas.Root, false);
        go.AddComponent<RectTransform>().StretchToParent();
        view = go.AddComponent<ToastView>();
        // Must run before the first Enqueue: Next returns early while the card is null, and that
        // toast's text would never reach the labels.
        view.Build();
        Current.Value.View = view;
        return view;
    }

    public void Enqueue(string title, string text)
    {
        // A burst of unlocks keeps the newest few rather than a minute of toasts.
        if (_queue.Count >= MaxWaiting)
        {
            // Drops the oldest waiting toast, not the one on screen: with 8 waiting, a ninth
            // removes the front entry and 8 remain.
            _queue.Dequeue();
        }

        _queue.Enqueue((title, text));
        if (_showing is null)
        {
            Next();
        }
    }

    protected override void Update()
    {
        if (_showing is null)
        {
            return;
        }

        _age += Time.UnscaledDeltaTime;
        if (_age >= Toast.Seconds)
        {
            Next();
            return;
        }

        Place();
    }

    private void Build()
    {
        // The card hangs in the top-right corner, clear of a run's score at the top centre and of
        // a window's title; it never takes the pointer.
        _card = new GameObject("Card");
        _card.Transform.SetParent(Transform, false);
        _rect = _card.AddComponent<RectTransform>();
        _rect.AnchorMin = new Vector2(1f, 1f);
        _rect.AnchorMax = new Vector2(1f, 1f);
        _rect.Pivot = new Vector2(1f, 1f);
        _rect.SizeDelta = new Vector2(Width, Height);
        _group = _card.AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;
        _group.Interactable = false;
        var panel = ScreenKit.Panel(_card.Transform, "Panel", Vector2.Zero, new Vector2(Width, Height), edge: ScreenKit.AccentBright.WithAlpha(0.8f));
        panel.RaycastTarget = false;
        _title = ScreenKit.Label(panel.Transform, "", new Vector2(0f, 22f), new Vector2(Width - 40f, 30f), 22, TextAnchor.MiddleCenter, ScreenKit.Accent);
        _text = ScreenKit.Label(panel.Transform, "", new Vector2(0f, -16f), new Vector2(Width - 40f, 44f), 30, TextAnchor.MiddleCenter, bold: true);
        // Only the card is switched off between toasts; the view's own object stays active so that
        // Update keeps running.
        _card.SetActive(false);
    }

    /// <summary>Slides down and fades in, holds, then slides back up and fades out.</summary>
    private void Place()
    {
        if (_group is null || _rect is null)
        {
            return;
        }

        // The nearer end of the toast's life sets the fade. At age 0.15 or 3.35 this gives 0.15 /
        // 0.3 = 0.5, so alpha is 0.5 and y is -24 + 0.5 * 110 = 31; between 0.3 and 3.2 it is
        // clamped to 1 and y rests at -24.
        var visible = Math.Clamp(Math.Min(_age, Toast.Seconds - _age) / FadeSeconds, 0f, 1f);
        _group.Alpha = visible;
        _rect.AnchoredPosition = new Vector2(-24f, -24f + ((1f - visible) * Height));
    }

    private void Next()
    {
        _age = 0f;
        _showing = _queue.Count > 0 ? _queue.Dequeue() : null;
        if (_card is null || _title is null || _text is null)
        {
            return;
        }

        _card.SetActive(_showing is not null);
        if (_showing is { } toast)
        {
            _title.Content = toast.Title;
            _text.Content = toast.Text;
            // Age is zero here, so the new text starts transparent and raised rather than at the
            // previous toast's last position.
            Place();
        }
    }

    private sealed class Holder
    {
        public ToastView? View;
    }
}
