/*
 * Sets what is seen of a tile from the components that other systems put on it. On a restore frame
 * OnUpdate hides the closed tiles; then it plays the opening of those that start, shows those that
 * are complete and updates the signs of those unlocked or made ready. SetShown switches the tile's
 * own objects and ground, while SetSigns switches its zones, which stand on neighbouring tiles and
 * can be seen while the tile is hidden.
 */
namespace Pellucor.Ecs.Tiles;

/// <summary>Hides closed tiles, shows the signs of ready ones and brings opening ones into view.</summary>
public sealed class TileViewSystem(
    TileAnimator animator,
    IVFXPlayer vfxPlayer,
    AudioCueSource audioCueSource,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken,
    IExploreAnalyticEventsSender analyticEventsSender
) : SimpleLateUpdateSystem
{
    private Filter closed = null!;
    private Filter started = null!;
    private Filter completed = null!;
    private Filter unlocked = null!;
    private Filter readied = null!;
    private Filter restoring = null!;

    public override void OnAwake()
    {
        var tiles = World.Filter.Extend<TileAspect>();
        closed = tiles.With<BrokenObjectComponent>().Build();
        started = tiles.With<RepairStartFrame>().Build();
        completed = tiles.With<RepairCompleteFrame>().Build();
        // A tile unlocked before any neighbour is open is left out by the ready flag; its signs
        // are set later, when TileReadyToBuildFrame arrives.
        unlocked = tiles.With<ObjectUnlockedFrame>().With<TileReadyToBuildFlag>().Build();
        readied = tiles.With<TileReadyToBuildFrame>().Build();
        restoring = World.Filter.With<RestoreWorldFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (restoring.IsNotEmpty)
        {
            // Must come before the loops below: a tile that starts to open in this same frame
            // still counts as closed, and is hidden here and shown again there.
            foreach (var entity in closed)
            {
                RefreshSigns(new TileAspect(entity));
                SetShown(entity.Get<TileComponent>(), false);
            }
        }

        foreach (var entity in started)
        {
            PlayOpening(new TileAspect(entity));
        }

        foreach (var entity in completed)
        {
            // Shows the tile without animation, sound or effect. Tiles that load as open come only
            // through here, as they get no RepairStartFrame; for one that has just been opened it
            // repeats what PlayOpening has set.
            ShowOpen(entity.Get<TileComponent>());
        }

        foreach (var entity in unlocked)
        {
            var tile = new TileAspect(entity);
            SetSigns(tile.Tile, showsConditions: false, showsPrice: true);
            analyticEventsSender.SendTileUnlock(tile.Id, tile.Tile.buildingZones.elements.Count);
        }

        foreach (var entity in readied)
        {
            RefreshSigns(new TileAspect(entity));
        }
    }

    /// <summary>
    /// Conditions go before the price: a ready tile with both shows only the conditions sign, and
    /// the price sign follows when the lock is gone. A tile that is not ready shows neither.
    /// </summary>
    private static void RefreshSigns(TileAspect tile) =>
        SetSigns(
            tile.Tile,
            showsConditions: tile is { ReadyToBuild: true, IsLockedByCondition: true },
            showsPrice: tile is { ReadyToBuild: true, IsLockedByPrice: true, IsLockedByCondition: false }
        );

    private static void SetSigns(in TileComponent tile, bool showsConditions, bool showsPrice)
    {
        foreach (var zone in tile.buildingZones)
        {
            zone.conditionsRoot.SetActive(showsConditions);
            zone.priceRoot.SetActive(showsPrice);
            if (showsPrice)
            {
                // Runs on each call that shows the price, also when the sign was visible already.
                ItemReceiverStepOffLock.Arm(zone.inputZone.Entity);
            }
        }
    }

    private static void SetShown(in TileComponent tile, bool isActive)
    {
        tile.objectsRoot.SetActive(isActive);
        tile.decorationsRoot.SetActive(isActive);
        tile.interactiveRoot.SetActive(isActive);
        foreach (var piece in tile.ground)
        {
            piece.SetGroundActive(isActive);
        }
    }

    private static void ShowOpen(in TileComponent tile)
    {
        SetShown(tile, true);
        SetSigns(tile, showsConditions: false, showsPrice: false);
    }

    private void PlayOpening(TileAspect tile)
    {
        // The objects were switched off while the tile was closed, so they are switched on before
        // the animator gets them.
        ShowOpen(tile.Tile);
        animator.AnimateBuilding(tile.Tile);
        if (tile.Tile.openSfx is { } sound)
        {
            audioCueSource.Handle(sound, new AudioCueSource.State(), tile.Transform.Transform);
        }

        vfxPlayer.PlayVfx(tile.Tile.openVfx, tile.Transform.Transform, 1f, stageToken);
    }
}
