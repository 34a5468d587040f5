namespace Pellucor.Tests.Combat;

using Pellucor.Tests.Units;

/// <summary>A living boss, many times the player's size, seen through while its body stands before him.</summary>
public sealed class BossSightTests
{
    [Theory]
    [InlineData("rustjaw")]
    [InlineData("blightheart")]
    public void Every_mesh_of_a_boss_before_the_player_fades_and_comes_back_once_he_walks_off(string boss)
    {
        using var game = Battlefield.Start($"Point: [enemies/points/{boss}, 0, 6]");
        game.World.CreateEntity().Set(new GodModeRequest { isActive = true });
        var body = game.AwaitEnemies()[0].Get<TransformComponent>().Transform;
        game.RunUntil(() => Vector3.Distance(body.Position, game.PlayerPosition) < 4f, 20f);

        // The camera looks north: the player just north of the boss stands behind its body.
        game.PlacePlayer(body.Position.X, body.Position.Z + 2.2f);
        game.Run(0.6f);
        var solid = Meshes(body).Where(mesh => mesh.Opacity >= 1f).Select(mesh => mesh.SceneObject.Name).ToList();
        Assert.True(solid.Count == 0, $"still solid: {string.Join(", ", solid)}");

        game.PlacePlayer(body.Position.X, body.Position.Z - 6f);
        game.Run(0.6f);
        Assert.All(Meshes(body), mesh => Assert.Equal(1f, mesh.Opacity));
    }

    private static List<MeshRenderer> Meshes(Transform body) =>
        body
            .SceneObject.GetAllInChildren<MeshRenderer>()
            .FindAll(mesh => mesh.IsActiveAndEnabled && mesh.material is null or { blend: BlendMode.Opaque });
}
