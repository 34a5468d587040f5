/*
 * Reads a decision and its expected answer from authored content, and compares the two whenever
 * Holds is called.
 */
namespace Pellucor.Ecs.Fsm;

/// <summary>A decision and the answer that is waited for; written <c>Key</c>, <c>not Key</c>, or several with commas.</summary>
public sealed class Condition : IContentValue<Condition>
{
    private const string Negation = "not ";

    public bool truth = true;
    public UnitDecision decision = null!;

    public static Condition Read(ContentNode node, ContentReader reader)
    {
        if (!node.IsScalar)
        {
            return reader.ReadMembers<Condition>(node);
        }

        var terms = node.Text.Split(',', StringSplitOptions.TrimEntries).Select(ReadTerm).ToArray();
        // "A, not B" gives two conditions, with truth true and false, inside an AndUnitDecision
        // whose own condition keeps truth at true; a single term is returned without that wrapper.
        return terms is [var only] ? only : new Condition { decision = new AndUnitDecision { conditions = terms } };

        Condition ReadTerm(string term)
        {
            // The match is ordinal and includes the space, so "Not Key" is looked up whole as a
            // key.
            var isNegated = term.StartsWith(Negation, StringComparison.Ordinal);
            var key = ContentNode.Scalar(isNegated ? term[Negation.Length..] : term, node.Position);
            return new Condition { truth = !isNegated, decision = reader.Read<UnitDecision>(key) };
        }
    }

    public bool Holds(World world, Entity entity, float deltaTime) =>
        decision.Decide(world, entity, deltaTime) == truth;
}
