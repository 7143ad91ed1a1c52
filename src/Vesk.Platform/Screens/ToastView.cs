using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Platform.Services;

namespace Vesk.Platform.Screens;

/// <summary>Shows the queued toasts on the overlay, each for <see cref="Toast.Seconds"/> of real time.</summary>
internal sealed class ToastView : Behaviour
{
    private const int MaxWaiting = 8;
    private static readonly PerEngine<Holder> Current = new(() => new Holder());
    private readonly Queue<(string Title, string Text)> _queue = new();
    private (string Title, string Text)? _showing;
    private float _age;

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
        view = go.AddComponent<ToastView>();
        Current.Value.View = view;
        return view;
    }

    public void Enqueue(string title, string text)
    {
        // A burst of unlocks keeps the newest few rather than a minute of toasts.
        if (_queue.Count >= MaxWaiting)
        {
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
        }
    }

    private void Next()
    {
        _age = 0f;
        _showing = _queue.Count > 0 ? _queue.Dequeue() : null;
    }

    private sealed class Holder
    {
        public ToastView? View;
    }
}
