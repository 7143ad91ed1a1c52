using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;

namespace Vesk.Game.Screens;

/// <summary>
/// A transient text: optionally first shown at half strength for a phase, then faded to nothing,
/// then removed (or only deactivated with <see cref="dontDestroy"/>). The timer counts in units
/// of <see cref="Lifetime"/>, so each phase lasts the lifetime squared while the fade itself takes
/// the lifetime.
/// </summary>
public sealed class ZarnDestroyAfterSeconds : Behaviour
{
    private static readonly Color HalfWhite = Color.FromBytes(255, 255, 255, 128);
    private static readonly Color ClearWhite = Color.FromBytes(255, 255, 255, 0);

    public Text? textComp;
    public float Lifetime = 5f;
    public bool fadeFirst;
    public bool dontDestroy;
    public float timer;
    public bool wasFade;

    protected override void Awake() => timer = 0f;

    protected override void OnEnable()
    {
        timer = 0f;
        if (!Exists(textComp))
        {
            textComp = GetComponent<Text>();
        }
        else
        {
            textComp.Enabled = true;
        }

        if (fadeFirst)
        {
            wasFade = true;
            if (Exists(textComp))
            {
                textComp.Color = HalfWhite;
            }
        }
    }

    protected override void Update()
    {
        if (Exists(textComp) && !textComp.Enabled)
        {
            return;
        }

        if (fadeFirst)
        {
            if (timer >= Lifetime)
            {
                timer = 0f;
                fadeFirst = false;
            }
        }
        else
        {
            if (wasFade)
            {
                textComp = GetComponent<Text>() ?? textComp;
                if (Exists(textComp))
                {
                    textComp.Color = Color.Lerp(HalfWhite, ClearWhite, timer);
                }
            }

            if (timer >= Lifetime)
            {
                if (dontDestroy)
                {
                    GameObject.SetActive(false);
                }
                else
                {
                    Destroy(GameObject);
                }

                return;
            }
        }

        timer += Time.DeltaTime / Lifetime;
    }
}
