using System.Collections;

namespace Parlour.Engine.Rendering;

/// <summary>A live view of a particle system's particles (no copy; indexing does not allocate).</summary>
internal sealed class ParticleList(ParticleSystem owner) : IReadOnlyList<Particle>
{
    public int Count => owner.ParticleCount;

    public Particle this[int index] => owner.ParticleSpan[index];

    public IEnumerator<Particle> GetEnumerator()
    {
        for (var i = 0; i < owner.ParticleCount; i++)
        {
            yield return owner.ParticleSpan[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
