/*
 * Checks the lifetime of the static engine settings: a host's changes are undone when it is
 * disposed, while a value written with no host alive carries into the next one. The statics are
 * shared by the whole process, so the test runs in the "Engine" collection, whose tests do not run
 * in parallel with each other.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Testing;

namespace Vesk.Engine.Tests.Hosting;

[Collection("Engine")]
public sealed class HostStateTests
{
    [Fact]
    public void WhatAHostSetsEndsWithItAndWhatIsSetBeforeAHostIsItsStart()
    {
        var clip = new object();
        using (new TestHost())
        {
            Layers.Define(20, "Lava");
            Resources.Register("GUI/Lava", clip);
            Screen.Width = 640;
            QualitySettings.SetQualityLevel(0);
            Physics2D.IgnoreLayerCollision(8, 9);
            Physics2D.Gravity = new System.Numerics.Vector2(0f, -1f);
            Application.Quit();
            Assert.Equal((20, clip, 640, 0), (Layers.NameToLayer("Lava"), Resources.Load<object>("GUI/Lava"), Screen.Width, QualitySettings.GetQualityLevel()));
        }

        // Between hosts the defaults read again...
        Assert.Equal(-1, Layers.NameToLayer("Lava"));
        Assert.False(Application.QuitRequested);

        // ...and a value set now is the next host's start.
        Screen.Height = 600;
        using var next = new TestHost();
        // Width drops from 640 to the reference width and quality from 0 to 2, but Height keeps
        // the 600 written between the hosts.
        Assert.Equal((-1, null, Screen.ReferenceWidth, 600, 2), (Layers.NameToLayer("Lava"), Resources.Load<object>("GUI/Lava"), Screen.Width, Screen.Height, QualitySettings.GetQualityLevel()));
        Assert.False(Physics2D.GetIgnoreLayerCollision(8, 9));
        Assert.Equal(-9.81f, Physics2D.Gravity.Y);
        Assert.False(Application.QuitRequested);
    }
}
