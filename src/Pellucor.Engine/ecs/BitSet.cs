/*
 * Packs 64 indices into a word: index 70 is bit 6 of word 1, as shifts use the index's low six
 * bits.
 */
namespace Pellucor.Engine.Ecs;

/// <summary>A set of entity indices that grows as needed.</summary>
internal struct BitSet()
{
    public ulong[] Words = [];

    public readonly bool Contains(int index)
    {
        var words = Words;
        return (uint)(index >> 6) < (uint)words.Length && (words[index >> 6] >> index & 1) != 0;
    }

    public void Add(int index)
    {
        if (index >> 6 >= Words.Length)
        {
            Array.Resize(ref Words, Math.Max((index >> 6) + 1, Words.Length * 2));
        }

        Words[index >> 6] |= 1UL << index;
    }

    /// <summary>
    /// Unlike Contains, this throws for an index beyond the last word.
    /// </summary>
    public readonly void Remove(int index) => Words[index >> 6] &= ~(1UL << index);
}
