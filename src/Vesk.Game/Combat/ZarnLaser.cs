using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Game.Combat;

/// <summary>The beam object: shows for about 0.15 s, then switches itself off.</summary>
public sealed class ZarnLaser : Behaviour
{
    public float lifeTime = 0.15f;
    public float timeLeft;

    protected override void OnEnable() => timeLeft = lifeTime;

    protected override void Update()
    {
        if (timeLeft <= 0f)
        {
            GameObject.SetActive(false);
        }

        timeLeft -= Time.DeltaTime;
    }
}
