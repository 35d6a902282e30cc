using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Phases;

/// <summary>The steam over the foot bath: the hotter the water reads, the more wisps rise.</summary>
public sealed class FootBathSteam : Behaviour
{
    public const float ColdRate = 2f;

    public const float HotRate = 18f;

    public FootBathBagScene? bath;

    public ParticleSystem? steam;

    protected override void Update()
    {
        if (steam is null || bath?.pointer is not { } pointer)
        {
            return;
        }

        var heat = Math.Clamp((FootBathBagScene.ColdEnd - pointer.LocalPosition.X) / (FootBathBagScene.ColdEnd - FootBathBagScene.HotEnd), 0f, 1f);
        steam.EmissionRate = ColdRate + ((HotRate - ColdRate) * heat);
    }
}
