using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Game.Combat;

public sealed partial class ZarnDroidSpawner
{
    /// <summary>Small droids in a row after which the next droid is a large one.</summary>
    private const int SmallDroidsBeforeBig = 12;

    private void SpawnDroids(Vector3 p)
    {
        pos = p;
        var large = smallDroidsSinceBig > SmallDroidsBeforeBig || GameRandom.Range(0, 10) < 4 || onlyLargeDroids;
        if (large && !onlySmallDroids)
        {
            // An exhausted pool skips the spawn: nothing is counted and the timer runs on.
            largeDroid = ZarnLargeDroidPool.LargeDroidPoolInstance?.GetPooledObject();
            if (largeDroid is null)
            {
                return;
            }

            Place(largeDroid, new Vector3(p.X, p.Y + 2f, p.Z));
            smallDroidsSinceBig = 0;
            OfferSecondDroid(large: true, largeDroid.Transform.Position);
        }
        else
        {
            smallDroid = ZarnSmallDroidPool.SmallDroidPoolInstance?.GetPooledObject();
            if (smallDroid is null)
            {
                return;
            }

            Place(smallDroid, p);
            smallDroidsSinceBig++;
            OfferSecondDroid(large: false, smallDroid.Transform.Position);
        }

        TimeSinceLastSpawn = 0f;
    }

    /// <summary>With the double-droids modifier, one spawn in three brings a second droid of the same size behind and above the first.</summary>
    private void OfferSecondDroid(bool large, Vector3 q)
    {
        if (!doubleDroids || GameRandom.Range(1, 4) != 3)
        {
            return;
        }

        var k = GameRandom.Range(-5, -2);
        if (large)
        {
            var second = ZarnLargeDroidPool.LargeDroidPoolInstance?.GetPooledObject();
            if (second is not null)
            {
                Place(second, new Vector3(q.X + k, q.Y + 5f, q.Z));
                smallDroidsSinceBig = 0;
            }
        }
        else
        {
            var second = ZarnSmallDroidPool.SmallDroidPoolInstance?.GetPooledObject();
            if (second is not null)
            {
                Place(second, new Vector3(q.X + k, q.Y + 2f, q.Z));
                smallDroidsSinceBig++;
            }
        }
    }

    private static void Place(GameObject droid, Vector3 position)
    {
        droid.Transform.Position = position;
        droid.SetActive(true);
    }
}
