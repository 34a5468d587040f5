namespace Pellucor.Tests.Combat;

using Pellucor.Tests.Units;

/// <summary>
/// A living boss, many times the player's size, stays solid while its body stands before him: what is fought is seen
/// whole, and its arena's x-ray zone shows him through it.
/// </summary>
public sealed class BossSightTests
{
    [Theory]
    [InlineData("rustjaw")]
    [InlineData("blightheart")]
    public void Every_mesh_of_a_boss_before_the_player_stays_solid(string boss)
    {
        using var game = Battlefield.Start($"Point: [enemies/points/{boss}, 0, 6]");
        game.World.CreateEntity().Set(new GodModeRequest { isActive = true });
        var body = game.AwaitEnemies()[0].Get<TransformComponent>().Transform;
        game.RunUntil(() => Vector3.Distance(body.Position, game.PlayerPosition) < 4f, 20f);

        // The camera looks north: the player just north of the boss stands behind its body.
        game.PlacePlayer(body.Position.X, body.Position.Z + 2.2f);
        game.Run(0.6f);

        var faded = Meshes(body).Where(mesh => mesh.Opacity < 1f).Select(mesh => mesh.SceneObject.Name).ToList();
        Assert.True(faded.Count == 0, $"faded: {string.Join(", ", faded)}");
        Assert.NotEmpty(Meshes(body));
    }

    private static List<MeshRenderer> Meshes(Transform body) =>
        body
            .SceneObject.GetAllInChildren<MeshRenderer>()
            .FindAll(mesh => mesh.IsActiveAndEnabled && mesh.material is null or { blend: BlendMode.Opaque });
}
