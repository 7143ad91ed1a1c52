using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Game.Combat;

/// <summary>
/// The EMP blast: grows from nothing with growing speed and lives 4 s of game time with the
/// defaults. It rides along with the character that fired it while staying under its pool.
/// </summary>
public sealed class ZarnEmp : Behaviour
{
    public float lifeTime = 2f;
    public float speed = 2f;
    public GameObject? particleEffect;
    public float timer;
    public bool exploding;

    private Transform? _follow;
    private Vector3 _offset;

    /// <summary>Keeps the blast where it is relative to <paramref name="target"/> while the target lives.</summary>
    public void Follow(Transform? target)
    {
        _follow = target;
        if (target is not null)
        {
            _offset = Transform.Position - target.Position;
        }
    }

    protected override void OnEnable()
    {
        timer = 0f;
        Transform.LocalScale = Vector3.Zero;
        exploding = true;
    }

    protected override void OnDisable() => _follow = null;

    protected override void Update()
    {
        if (timer >= lifeTime)
        {
            exploding = false;
            timer = 0f;
            GameObject.SetActive(false);
            return;
        }

        if (exploding)
        {
            timer += Time.DeltaTime / lifeTime;
            var grow = timer / speed * 0.5f;
            Transform.LocalScale += new Vector3(grow, grow, grow);
        }
    }

    protected override void LateUpdate()
    {
        if (_follow is null)
        {
            return;
        }

        if (!Exists(_follow))
        {
            _follow = null;
            return;
        }

        Transform.Position = _follow.Position + _offset;
    }
}
