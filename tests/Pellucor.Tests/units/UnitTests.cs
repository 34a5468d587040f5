/*
 * Tests units inside the running game: stats, health bars, equipment, sleep, death, seats and
 * animation. Each test gets a fresh rig, spawns what it needs, sets request components or calls
 * the animator, and lets frames pass before it checks components and views. Two tests, on pickups
 * and on seats, run chosen systems by hand instead of stepping the game, and so have to clear away
 * their one-time components themselves.
 */
namespace Pellucor.Tests.Units;

public sealed class UnitTests : IDisposable
{
    private readonly UnitRig rig = new();

    private TestGame Game => rig.Game;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Attack is the new base of 12 plus the kept bonus of 5, which gives 17. Speed is 4 - 3 = 1,
    /// because the second "slow" takes the place of the first; added together they would leave 0.
    /// The animator gets the pace as a share of the base speed, 1 / 4 = 0.25. Taking the modifier
    /// away brings back 4.
    /// </summary>
    [Fact]
    public void A_new_level_keeps_bonuses_and_a_modifier_replaces_the_one_of_its_name()
    {
        var unit = rig.Spawn();

        rig.Send(
            new AddUnitStatsBonus
            {
                unit = unit,
                bonus = new Stats { attack = 5 },
            }
        );
        rig.Send(Slow(-1f));
        rig.Send(Slow(-3f));
        rig.Send(new ChangeUnitBaseStats { unit = unit, baseStats = UnitRig.StartStats with { attack = 12 } });

        Assert.Equal(17, unit.Get<UnitStatsComponent>().modifiedStats.attack);
        Assert.Equal(1f, unit.Get<MovementComponent>().speed);
        Assert.Equal(0.25f, unit.Get<UnitAnimator>().Animator.GetFloat("movementSpeedFloat"));

        rig.Send(new RemoveStatModifierRequest { modifierId = "slow", unit = unit });

        Assert.Equal(4f, unit.Get<MovementComponent>().speed);

        AddStatModifierRequest Slow(float speed) =>
            new()
            {
                modifierId = "slow",
                unit = unit,
                modifier = new Stats { movementSpeed = speed },
            };
    }

    [Fact]
    public void A_stat_request_for_a_unit_already_gone_is_dropped()
    {
        var unit = rig.Spawn();
        var gone = rig.Spawn(x: 2f);
        rig.World.Destroy(gone);

        // This request is set without a step, so it meets the next one in the same frame. The
        // bonus for the living unit has to arrive all the same, 10 + 5 = 15, and the request for
        // the gone unit must not stay behind in the world.
        rig.World.CreateEntity()
            .Set(
                new AddStatModifierRequest
                {
                    modifierId = "slow",
                    unit = gone,
                    modifier = new Stats { movementSpeed = -1f },
                }
            );
        rig.Send(
            new AddUnitStatsBonus
            {
                unit = unit,
                bonus = new Stats { attack = 5 },
            }
        );

        Assert.Equal(UnitRig.StartStats.attack + 5, unit.Get<UnitStatsComponent>().stats.attack);
        Assert.True(rig.World.Filter.With<AddStatModifierRequest>().Build().IsEmpty);
    }

    /// <summary>
    /// The unit has 80 of 100. A bonus of 50 lifts the maximum to 150 and heals nothing. One of -40
    /// lowers it to 60 and cuts health down to that. One of -120 puts the maximum at -20, yet
    /// health stops at 0.
    /// </summary>
    [Theory]
    [InlineData(50, 80, 150)]
    [InlineData(-40, 60, 60)]
    [InlineData(-120, 0, -20)]
    public void A_new_maximum_only_ever_cuts_health(int bonus, int current, int max)
    {
        var unit = rig.Spawn();
        unit.Get<HealthComponent>().currentHealth = 80;

        rig.Send(
            new AddUnitStatsBonus
            {
                unit = unit,
                bonus = new Stats { health = bonus },
            }
        );

        Assert.Equal(
            (current, max),
            (unit.Get<HealthComponent>().currentHealth, unit.Get<HealthComponent>().maxHealth)
        );
    }

    [Fact]
    public void The_trailing_bar_follows_a_loss_of_health_later()
    {
        var unit = rig.Spawn();
        var bar = unit.Get<UnitCanvasComponent>().view.healthBar!;
        unit.Get<HealthComponent>().currentHealth = 60;

        // The bonus is empty. Health was written straight into the component, and this request
        // makes the bar take it up.
        rig.Send(new AddUnitStatsBonus { unit = unit });

        // After one frame the front bar stands at 60 / 100 while the trailing one has not moved;
        // it catches up within the next second.
        Assert.Equal((0.6f, 1f), (bar.fill.Value, bar.fillDelayed.Value));

        Game.Run(1f);

        Assert.Equal(0.6f, bar.fillDelayed.Value, 0.001f);
    }

    /// <summary>
    /// The maximum becomes 100 - 100 = 0, so a plain share would be 0 / 0. Both bars have to come
    /// out at exactly 0, which NaN would fail.
    /// </summary>
    [Fact]
    public void A_health_bar_whose_maximum_falls_to_nothing_empties()
    {
        var unit = rig.Spawn();
        var bar = unit.Get<UnitCanvasComponent>().view.healthBar!;

        rig.Send(
            new AddUnitStatsBonus
            {
                unit = unit,
                bonus = new Stats { health = -UnitRig.StartStats.health },
            }
        );
        Game.Run(1f);

        Assert.Equal((0f, 0f), (bar.fill.Value, bar.fillDelayed.Value));
    }

    [Fact]
    public void All_pieces_asked_for_in_one_frame_go_on_and_a_helmet_leaves_the_weapons_clips()
    {
        var unit = rig.SpawnWearer();
        var helmet = rig.Piece(WearableSlot.Helmet, attack: 1);
        // All three requests reach the unit before a frame runs, so none may replace another. The
        // helmet comes last on purpose: its plain skin has no clips and must not wipe out the
        // sword's.
        unit.RequestEquip(new EquipRequest { equipment = rig.Piece(WearableSlot.Weapon, attack: 100, "sword") });
        unit.RequestEquip(new EquipRequest { equipment = rig.Piece(WearableSlot.Armor, attack: 20) });
        unit.RequestEquip(new EquipRequest { equipment = helmet });
        // The slot was never closed, so opening it must change nothing.
        unit.Set(new OpenWearableSlotRequest { slot = WearableSlot.Weapon });

        Game.Step();

        Assert.Equal(3, unit.Get<UnitWearableComponent>().shownWearable.Count);
        // The base of 10 and the bonuses of 100, 20 and 1 make 131. Each piece has a bonus of a
        // different size, so the sum tells which one is missing.
        Assert.Equal(131, unit.Get<UnitStatsComponent>().modifiedStats.attack);
        Assert.Equal("slash", AttackOverrideOf(unit));

        unit.Set(new RemoveEquipRequest { equipment = helmet });
        Game.Step();

        Assert.Equal(130, unit.Get<UnitStatsComponent>().modifiedStats.attack);
        Assert.Equal("slash", AttackOverrideOf(unit));
    }

    [Fact]
    public void A_weapon_swapped_in_a_closed_slot_counts_at_once_and_shows_when_the_slot_opens()
    {
        var unit = rig.SpawnWearer();
        var club = rig.Piece(WearableSlot.Weapon, attack: 3);
        unit.RequestEquip(new EquipRequest { equipment = rig.Piece(WearableSlot.Weapon, attack: 100, "sword") });
        Game.Step();
        // Kept now, because once the slot is closed the shown list no longer leads to the skin.
        var swordSkin = unit.Get<UnitWearableComponent>().GetShownWearable(WearableSlot.Weapon).skin;

        unit.Set(new CloseWearableSlotRequest { slot = WearableSlot.Weapon });
        unit.RequestEquip(new EquipRequest { equipment = club });
        Game.Step();

        // The closed slot shows nothing, so the sword's skin is gone and its clip and its timing
        // of 0.6 with it; 0.7 is the timing left without an override. The stats do not wait for
        // the slot: 10 + 3 = 13 already counts the club and no longer the sword.
        Assert.False(swordSkin.Exists());
        Assert.Empty(unit.Get<UnitWearableComponent>().shownWearable);
        Assert.Null(AttackOverrideOf(unit));
        Assert.Equal(0.7f, unit.Get<AnimatorClipTimings>().GetTiming("attack").duration);
        Assert.Equal(13, unit.Get<UnitStatsComponent>().modifiedStats.attack);

        unit.Set(new OpenWearableSlotRequest { slot = WearableSlot.Weapon });
        Game.Step();

        // The club was not asked for again; opening the slot is enough to bring out the piece that
        // is worn.
        Assert.True(unit.Get<UnitWearableComponent>().HasSameWearableInSlot(WearableSlot.Weapon, club));
    }

    [Fact]
    public void A_piece_destroyed_while_shown_is_hidden_when_asked()
    {
        var unit = rig.SpawnWearer();
        var helmet = rig.Piece(WearableSlot.Helmet, attack: 1);
        unit.RequestShowWearable(helmet);
        Game.Step();
        var skin = unit.Get<UnitWearableComponent>().GetShownWearable(WearableSlot.Helmet).skin;

        // The hide request names an entity that is no longer alive, so the unit has to find the
        // shown skin without reading the piece's components. The skin was fetched beforehand to
        // see that it really goes.
        rig.World.Destroy(helmet);
        unit.Set(new HideWearableRequest { wearable = helmet });
        Game.Step();

        Assert.Empty(unit.Get<UnitWearableComponent>().shownWearable);
        Assert.False(skin.Exists());
    }

    [Fact]
    public void Only_the_first_pickup_of_a_piece_no_weaker_than_the_worn_one_puts_it_on_and_a_better_weapon_clears_the_danger_icon()
    {
        var unit = rig.SpawnWearer().AddComponentChained<ControlledByPlayer>();
        var enemy = rig.Spawn(x: 5f).SetComponentChained(new EnemyUnitComponent { level = 5 });
        var danger = enemy.Get<UnitCanvasComponent>().view.lethalLevelDiffIcon!;

        // The enemy is of level 5. A club of level 2 leaves a gap of 3 and the icon shows; the
        // sword of level 3 narrows it to 2 and the icon goes.
        PickUp("CLUB", level: 2);
        Assert.True(danger.ActiveSelf);

        var sword = PickUp("SWORD", level: 3);
        Assert.False(danger.ActiveSelf);

        // This club is as strong as the sword, but a CLUB was picked up before, so it is stored
        // without being put on. The bag then holds three pieces, the worn sword among them.
        PickUp("CLUB", level: 2);
        Assert.True(unit.Get<UnitEquipmentComponent>().IsEquipped(sword));
        Assert.Equal(3, unit.Get<UnitEquipmentComponent>().equipmentStorage.Count);

        // A weaker weapon found for the first time goes into the bag, and the sword stays in hand.
        var twig = PickUp("TWIG", level: 3, attack: 0);
        Assert.True(unit.Get<UnitEquipmentComponent>().IsEquipped(sword));
        Assert.Contains(twig, unit.Get<UnitEquipmentComponent>().equipmentStorage);
        unit.Remove<ControlledByPlayer>();

        Entity PickUp(string id, int level, int attack = 1)
        {
            var template = rig
                .World.CreateEntity()
                .SetComponentChained(new EquipmentTemplate { id = id, shouldAutoEquip = true });
            var piece = rig.Piece(WearableSlot.Weapon, attack);
            // Replaces the state set by Piece, which has no level and a template that does not ask
            // to be put on. Each pickup has a new template entity, so it is the id that marks a
            // piece as known.
            piece.Set(new EquipmentStateComponent { level = level, template = template });
            var pickup = rig.World.CreateEntity().SetComponentChained(new StoreEquipmentItem { equipment = piece });
            pickup.Set(new StoreItem { collector = unit, item = new CountedEntityItem(template, 1) });

            // The order matters: the pickup system stores the piece and asks for it to be worn,
            // the equipment system puts it on, and the level system then compares levels for the
            // icon.
            rig.World.RunOnce(
                Game.Container.Create<UnitEquipmentPickupSystem>(),
                new UnitEquipmentSystem(),
                Game.Container.Create<UnitLevelStateSystem>()
            );
            // Without this the next call would find the old pickup again.
            pickup.Destroy();
            return piece;
        }
    }

    /// <summary>
    /// The prey stands 8 away. The sleeper plays Sleep until it is given a target, then Awake, and
    /// must still be at -5 after 0.85 seconds. At a speed of 4 the remaining walk of about 6 takes
    /// some 1.5 seconds, so the last 3 seconds leave time for the rest of the clip and for coming
    /// to a halt short of the prey.
    /// </summary>
    [Fact]
    public void A_sleeper_wakes_for_the_length_of_its_clip_and_then_walks_up_to_its_target()
    {
        var sleeper = rig.Spawn(x: -5f, state: "asleep");
        var prey = rig.Spawn(x: 3f);
        sleeper.Get<AttackComponent>().range = 1.5f;
        Game.Run(0.5f);
        Assert.True(IsPlaying(sleeper, "Sleep"));

        sleeper.Get<TargetComponent>().UpdateTarget(sleeper, prey);
        Game.Run(0.85f);

        Assert.True(IsPlaying(sleeper, "Awake"));
        Assert.Equal(-5f, sleeper.Get<TransformComponent>().Position.X, 0.01f);

        Game.Run(3f);

        Assert.InRange(3f - sleeper.Get<TransformComponent>().Position.X, 1.6f, 1.91f);
        Assert.False(sleeper.Get<MovementComponent>().isMoving);
        Assert.Equal(Game.Tile(1).Id, sleeper.Get<CurrentTileComponent>().id);
    }

    [Fact]
    public void A_dying_unit_lets_go_of_its_target_and_its_corpse_sinks_and_goes()
    {
        var unit = rig.Spawn(uniqueId: "doomed");
        var prey = rig.Spawn(x: 6f);
        // Body and canvas are fetched while the unit lives, as its components cannot be read once
        // it is gone.
        var body = unit.Get<TransformComponent>().transform;
        var canvas = unit.Get<UnitCanvasComponent>().view;
        unit.Get<TargetComponent>().UpdateTarget(unit, prey);
        Assert.True(prey.Has<IsChasedFlag>());

        unit.AddComponentChained<ShouldDieFlag>().AddComponentChained<UnitDecaying>();
        // The corpse goes 3 seconds after death. At 2.9 it is still there, sunk by 1 to 1.6, with
        // its canvas content hidden; at 3.1 entity, body and canvas have gone and the unique id is
        // no longer registered.
        Game.Run(2.9f);

        Assert.False(prey.Has<IsChasedFlag>());
        Assert.False(canvas.content.ActiveSelf);
        Assert.InRange(body.Position.Y, -1.6f, -1f);

        Game.Run(0.2f);

        Assert.False(unit.IsAlive || body.Exists() || canvas.Exists());
        Assert.False(Game.Resolve<IWorldObjectRegistry>().TryGetByUniqueId("doomed", out _));
    }

    /// <summary>
    /// The unit has 70 of 100 and the seat 400 of 500. While seated the unit shows the seat's 400.
    /// If the seat lives, the unit lands with its own 70 of 100; if the seat dies during the way
    /// out, the unit keeps the seat's numbers and is marked to die.
    /// </summary>
    [Theory]
    [InlineData(false, 70, 100)]
    [InlineData(true, 400, 500)]
    public void An_operator_shows_the_seats_health_and_lands_with_its_own_unless_the_seat_died(
        bool seatDies,
        int current,
        int max
    )
    {
        var unit = rig.Spawn();
        // The seat is expected to carry an item storage while it is operated, so the unit needs
        // one to bring along.
        unit.Set(ItemStorage.Create(unit.Get<TransformComponent>().transform));
        unit.Get<HealthComponent>().currentHealth = 70;
        var seat = rig
            .World.CreateEntity()
            .SetComponentChained(new HealthComponent { maxHealth = 500, currentHealth = 400 });

        // What a kind of seat does, with only the operating systems looking on.
        unit.SetComponentChained(new Operator { seat = seat }).AddComponentChained<ShouldGetInFlag>();
        RunOperating();
        Assert.True(seat.Has<ControlledByPlayer>() && seat.Has<ItemStorage>() && seat.Has<TeamComponent>());

        // A timer that has already run out stands for the finished jump, so no time has to pass.
        Timer.CreateFinished(unit, 1f);
        seat.SetComponentChained(new HasOperator { entity = unit }).AddComponentChained<HealthChangedFrame>();
        RunOperating();
        Assert.Equal(400, unit.Get<HealthComponent>().currentHealth);

        unit.AddComponentChained<ShouldGetOutFlag>();
        seat.Remove<HasOperator>();
        RunOperating();
        // The seat dies between the start of the way out and the landing, while the unit is still
        // blocked by the transition.
        if (seatDies)
        {
            seat.Add<ShouldDieFlag>();
        }

        Assert.True(unit.Has<OperatingBlockFlag>());
        Timer.CreateFinished(unit, 1f);
        RunOperating();

        Assert.Equal(
            (current, max),
            (unit.Get<HealthComponent>().currentHealth, unit.Get<HealthComponent>().maxHealth)
        );
        Assert.Equal(seatDies, unit.Has<ShouldDieFlag>());
        Assert.False(unit.Has<OperatingBlockFlag>() || seat.Has<ControlledByPlayer>() || seat.Has<ItemStorage>());

        void RunOperating()
        {
            rig.World.RunOnce(
                new OperatorTransitionTimerSystem(),
                new OperatorSeatSystem(),
                new UnitOperatorSystem(),
                new UnitOperatorHealthSystem()
            );
            // These flags mark a single frame. No other system runs here to clear them, and left
            // in place they would start or finish the transition again in the next run.
            unit.Remove<StartTransitionInFrame>();
            unit.Remove<StartTransitionOutFrame>();
            unit.Remove<OperatorTransitionFinishedFrame>();
        }
    }

    /// <summary>
    /// The stop is asked for while nothing is going on, so its trigger stays set. Starting an
    /// interaction has to clear it, or the new clip would end at once. No frame runs in between, so
    /// the triggers are read before the animator can use them up.
    /// </summary>
    [Fact]
    public void A_stop_left_over_from_the_last_interaction_does_not_cut_the_next_one_short()
    {
        var animator = rig.Spawn().Get<UnitAnimator>();
        animator.StopInteraction();

        animator.AnimateInteraction(new InteractClip { variant = 1, clip = 2 });

        Assert.False(animator.Animator.GetBool(UnitAnimator.StopInteractTriggerKey));
        Assert.True(animator.Animator.GetBool(UnitAnimator.InteractTriggerKey));
        Assert.Equal(2, animator.Animator.GetInteger(UnitAnimator.InteractClipKey));
    }

    /// <summary>
    /// With the speed at 0 the forward value still has to fall to about 0 within 60 frames and must
    /// not hang at the walking pace.
    /// </summary>
    [Fact]
    public void A_unit_slowed_to_a_standstill_eases_out_of_its_walk()
    {
        var animator = rig.Spawn().Get<UnitAnimator>();
        animator.SetMovementAnimationSpeed(UnitRig.StartStats.movementSpeed);
        Ease(1f);

        animator.SetMovementAnimationSpeed(0f);
        Ease(0f);

        Assert.Equal(0f, animator.Animator.GetFloat("velocityForwardFloat"), 0.01f);

        void Ease(float pace)
        {
            for (var frame = 0; frame < 60; frame++)
            {
                animator.SetLocomotionMovement(pace, TestGame.FrameTime);
            }
        }
    }

    /// <summary>
    /// One unit goes through the whole chain, so each call starts from the state the last one left.
    /// Firing is not switched off before the jump out, which has to lead back to None regardless.
    /// An attack after death gets a full 2 seconds and still must not replace the death clip.
    /// </summary>
    [Fact]
    public void The_animator_goes_through_a_seat_and_stays_dead()
    {
        var unit = rig.Spawn();
        var animator = unit.Get<UnitAnimator>();

        Expect(animator.JumpIn, after: 1f, "Operate");
        Expect(() => animator.SetAttackInTurret(true), after: 0.3f, "Fire");
        Expect(animator.JumpOut, after: 1f, "None");
        Expect(
            () => animator.AnimateInteraction(new InteractClip { variant = 1, clip = 1 }),
            after: 0.3f,
            "WorkMachine"
        );
        Expect(animator.StopInteraction, after: 0.3f, "None");
        Expect(() => animator.AnimateDeath(HitSourceType.Bat, lucky: true), after: 0.3f, "LuckyDeath");
        Expect(animator.AnimateAttack, after: 2f, "LuckyDeath");

        void Expect(Action call, float after, string state)
        {
            call();
            Game.Run(after);
            // The state is passed as the message too, so a failure names the link of the chain
            // that broke.
            Assert.True(IsPlaying(unit, state), state);
        }
    }

    /// <summary>
    /// Looks at the "Action" layer alone; walking and other layers do not count.
    /// </summary>
    private static bool IsPlaying(Entity unit, string state)
    {
        var animator = unit.Get<UnitAnimator>().Animator;
        return animator.GetCurrentState(animator.GetLayerIndex("Action")).IsName(state);
    }

    /// <summary>
    /// Finds the clip that replaces the common attack clip, and gives null when nothing replaces
    /// it. The unit has to come from SpawnWearer, which sets up the override controller read here.
    /// </summary>
    private string? AttackOverrideOf(Entity unit) =>
        unit.Get<UnitAnimator>()
            .Animator.OverrideController![Game.Content.Load<AnimationClip>("clips/unit/attack")]
            ?.Name;
}
