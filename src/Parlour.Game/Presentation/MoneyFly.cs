using System.Collections;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Sequences;
using Parlour.Engine.UI;

namespace Parlour.Game.Presentation;

/// <summary>
/// One banknote that pops out of the bill: it spreads to a random place near where it was made,
/// pauses, flies off to the top of the screen and is gone.
/// </summary>
public sealed class MoneyFly : Behaviour
{
    /// <summary>Where every note flies to, in its parent's coordinates.</summary>
    public static readonly Vector2 Target = new(340f, 530f);

    private Vector2 _spreadPos;
    private float _elapsed;
    private Image? _rect;

    /// <summary>The random spread place of this note (known once its flight has begun).</summary>
    public Vector2 SpreadPosition => _spreadPos;

    protected override void Start() => Invoke(CoinFly, 0.5f);

    /// <summary>Shows the note and starts its flight.</summary>
    public void CoinFly()
    {
        GameObject.SetActive(true);
        _rect = GetComponent<Image>();
        if (_rect is not null)
        {
            // the note is laid out invisible so that it only appears when it starts to move
            _rect.Enabled = true;
        }

        StartSequence(Fly());
    }

    /// <summary>A spread place within 150 units of the origin, drawn from the ±150 × ±100 box.</summary>
    public static Vector2 DrawSpread(GameRandom random)
    {
        Vector2 s;
        do
        {
            s = new Vector2(random.Range(-150f, 150f), random.Range(-100f, 100f));
        }
        while (s.Length() > 150f);

        return s;
    }

    private IEnumerator Fly()
    {
        _spreadPos = DrawSpread(World.Random);

        _elapsed = 0f;
        while (_elapsed < 1f)
        {
            yield return Wait.EndOfFrame;
            SetAnchored(Vector2.Lerp(Vector2.Zero, _spreadPos, _elapsed));
            _elapsed += World.Time.FrameDeltaTime * 2f;
        }

        yield return Wait.Seconds(World.Random.Range(0.3f, 1f));

        _elapsed = 0f;
        while (_elapsed < 1f)
        {
            yield return Wait.EndOfFrame;
            SetAnchored(Vector2.Lerp(_spreadPos, Target, _elapsed));
            _elapsed += World.Time.FrameDeltaTime * 1.5f;
        }

        GameObject.Destroy();
    }

    private void SetAnchored(Vector2 position)
    {
        if (_rect is not null)
        {
            _rect.AnchoredPosition = position;
        }
        else
        {
            Transform.LocalPosition = new Vector3(position, 0f);
        }
    }
}
