using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public sealed class MotorTests
{
    /// <summary>
    /// The speed limit in a direction is the radius of an ellipse with the sideways and forward
    /// limits as its axes. For the diagonal with limits 5 and 10 that is 1 / sqrt((0.7071/5)² +
    /// (0.7071/10)²) = 1 / sqrt(0.025) = 6.3246.
    /// </summary>
    [Theory]
    // wish x, wish z, forward, sideways, backwards, expected speed
    [InlineData(0f, 1f, 10f, 10f, 10f, 10f)]
    [InlineData(0f, 0.5f, 10f, 10f, 10f, 5f)]      // half a wish, half the top speed
    [InlineData(0f, -1f, 10f, 10f, 4f, 4f)]        // straight back: the backwards limit
    [InlineData(1f, 0f, 10f, 6f, 10f, 6f)]         // sideways limit
    [InlineData(0.70710677f, 0.70710677f, 10f, 5f, 10f, 6.3245554f)] // diagonal: on the ellipse of radii 5 and 10
    [InlineData(0f, 0f, 10f, 10f, 10f, 0f)]
    public void A_wish_on_flat_ground_reaches_the_speed_of_the_ellipse(float x, float z, float fwd, float side, float back, float expected)
    {
        using var w = new MotorWorld();
        CharacterMotorMovement m = w.motor.movement;
        m.maxForwardSpeed = fwd;
        m.maxSidewaysSpeed = side;
        m.maxBackwardsSpeed = back;
        w.Steps(10); // settle on the floor
        // Characters write the wish with an upward part of 1; it must not change the speed on the ground.
        w.motor.inputMoveDirection = new Vector3(x, 1f, z);
        w.Steps(10);
        Assert.True(w.motor.grounded);
        Assert.Equal(expected, w.Horizontal.Length(), 2);
        // The direction must match the wish as well as the speed. A zero wish is left out because
        // normalising it would give NaN.
        if (expected > 0f) Assert.Equal(Vector3.Normalize(new Vector3(x, 0f, z)).X, Vector3.Normalize(w.Horizontal).X, 2);
    }

    [Fact]
    public void A_frame_of_no_time_moves_nothing_and_nothing_becomes_NaN()
    {
        using var w = new MotorWorld();
        w.Steps(5);
        w.motor.inputMoveDirection = new Vector3(0f, 1f, 1f);
        Vector3 before = w.figure.transform.position;
        Vector3 velocity = w.motor.movement.velocity;
        // Called directly, past the engine's clock, to hand the motor a zero and a NaN time step.
        // Position and velocity must come through exactly unchanged.
        w.motor.UpdateFunction(0f);
        w.motor.UpdateFunction(float.NaN);
        Assert.Equal(before, w.figure.transform.position);
        Assert.Equal(velocity, w.motor.movement.velocity);

        // A fresh motor believes it is grounded on a zero normal: a zero vector must not be normalised into NaN.
        using var fresh = new MotorWorld(start: new Vector3(0f, 3f, 0f));
        fresh.motor.inputMoveDirection = Vector3.Zero;
        // 0.6 s is enough to land: falling 3 m at 80 m/s² takes about 0.27 s.
        fresh.Steps(30);
        Assert.True(fresh.figure.transform.position.IsFinite());
        Assert.True(fresh.motor.movement.velocity.IsFinite());
        // The capsule stands its skin above the ground: the figure's origin rests 0.065 below it.
        Assert.Equal(-0.065f, fresh.figure.transform.position.Y, 2);
    }

    [Fact]
    public void A_paused_game_holds_the_figure_still()
    {
        using var w = new MotorWorld();
        w.Steps(5);
        w.motor.inputMoveDirection = new Vector3(0f, 1f, 1f);
        w.host.Engine.Clock.timeScale = 0f;
        Vector3 before = w.figure.transform.position;
        // Steps runs frames, so it returns even with the clock stopped, and the wish to walk stays
        // set throughout.
        w.Steps(20);
        Assert.Equal(before, w.figure.transform.position);
    }

    [Fact]
    public void With_default_acceleration_ten_units_per_second_take_a_third_of_a_second()
    {
        // With instant off the motor keeps its own acceleration. Ten units in a third of a second
        // is 30 per second squared, so 0.16 s gives about 4.8, and 0.34 s would give 10.2 but is
        // held at 10.
        using var w = new MotorWorld(speed: 10f, instant: false);
        w.Steps(10);
        w.motor.inputMoveDirection = new Vector3(0f, 0f, 1f);
        w.Steps(8); // 0.16 s
        Assert.InRange(w.Horizontal.Length(), 4.0f, 6.0f);
        w.Steps(9); // 0.34 s
        Assert.Equal(10f, w.Horizontal.Length(), 1);
    }

    [Fact]
    public void A_jump_leaves_at_the_speed_of_its_height_and_lands_again()
    {
        using var w = new MotorWorld();
        w.motor.jumping.baseHeight = 1.4f;
        w.Steps(10);
        float start = w.figure.transform.position.Y;
        w.motor.inputJump = true;
        w.Steps(1);
        Assert.Contains("OnJump", w.messages);
        Assert.True(w.motor.IsJumping());
        // Take-off speed for a height h under gravity g is sqrt(2gh), here sqrt(224), about 14.97.
        float expected = MathF.Sqrt(2f * 1.4f * 80f);
        Assert.Equal(expected, w.motor.movement.velocity.Y, 0);
        w.motor.inputJump = false;
        float top = 0f;
        // 40 steps are 0.8 s, about twice the flight time of 2 × 14.97 / 80 = 0.37 s, so the
        // figure is down again by the end.
        for (int i = 0; i < 40; i++)
        {
            w.Steps(1);
            top = MathF.Max(top, w.figure.transform.position.Y);
        }
        // 1.4 m, give or take what 0.02 s steps add to the climb.
        Assert.InRange(top - start, 1.35f, 1.6f);
        Assert.True(w.motor.grounded);
        Assert.Contains("OnLand", w.messages);
    }

    [Theory]
    [InlineData(0.14f, true)]
    [InlineData(0.26f, false)]
    public void A_jump_pressed_just_before_landing_starts_on_landing(float lead, bool jumps)
    {
        // Measure when a drop from 2 m lands, then press the button that long before.
        float landing;
        using (var dry = new MotorWorld(start: new Vector3(0f, 2f, 0f)))
        {
            // A fresh motor believes it is grounded, which would end the loop below before the
            // first step.
            dry.motor.grounded = false;
            int n = 0;
            // The limit of 200 steps keeps the test from hanging if the figure never lands.
            while (!dry.motor.grounded && n < 200) { dry.Steps(1); n++; }
            landing = n * 0.02f;
        }
        using var w = new MotorWorld(start: new Vector3(0f, 2f, 0f));
        w.motor.grounded = false;
        // Works in whole steps: a lead of 0.14 s presses the button 7 steps before the measured
        // landing.
        int pressAt = (int)MathF.Round((landing - lead) / 0.02f);
        for (int i = 0; i < pressAt; i++) w.Steps(1);
        w.motor.inputJump = true;
        // Runs out the lead and three steps more, leaving time for the landing and for the jump
        // that may follow it.
        w.Steps((int)MathF.Round(lead / 0.02f) + 3);
        Assert.Equal(jumps, w.messages.Contains("OnJump"));
    }

    [Fact]
    public void Walking_off_a_ledge_falls_keeping_the_horizontal_speed_up_to_the_fall_limit()
    {
        using var w = new MotorWorld(start: new Vector3(0f, 10f, 0f));
        // The ledge's top is at 10, where the figure starts, and its edge is 1 m ahead.
        MotorWorld.Box("Ledge", new Vector3(0f, 9.5f, 0f), new Vector3(2f, 1f, 2f));
        w.Steps(10);
        w.motor.inputMoveDirection = new Vector3(0f, 0f, 1f);
        int n = 0;
        while (!w.messages.Contains("OnFall") && n++ < 50) w.Steps(1);
        Assert.Contains("OnFall", w.messages);
        Assert.False(w.motor.grounded);
        Assert.Equal(10f, w.Horizontal.Length(), 1);
        // Lowered in mid-fall so the cap is reached soon: gravity adds 1.6 m/s a step, and ten
        // steps would otherwise add 16.
        w.motor.movement.maxFallSpeed = 5f;
        w.Steps(10);
        Assert.Equal(-5f, w.motor.movement.velocity.Y, 1);
    }

    [Fact]
    public void A_figure_walks_up_a_kerb_and_jumps_onto_a_low_wall()
    {
        using var w = new MotorWorld();
        // The kerb's top is at 0.15 from z 2 to 4, and the wall's top is at 0.9 from z 4 to 6.
        MotorWorld.Box("Kerb", new Vector3(0f, 0.075f, 3f), new Vector3(6f, 0.15f, 2f));
        MotorWorld.Box("Wall", new Vector3(0f, 0.45f, 5f), new Vector3(6f, 0.9f, 2f)); // from the kerb's far edge
        w.motor.jumping.baseHeight = 1.4f;
        w.Steps(10);
        float ground = w.figure.transform.position.Y;
        w.motor.inputMoveDirection = new Vector3(0f, 1f, 0.25f);
        w.Steps(100); // 2.5 m/s: up the kerb by the step offset, then against the wall
        Assert.Equal(ground + 0.15f, w.figure.transform.position.Y, 2);
        // 100 steps at 2.5 m/s would cover 5 m; the wall's face at z 4 stops the capsule short by
        // about its own radius.
        Assert.InRange(w.figure.transform.position.Z, 3.5f, 3.8f);
        w.motor.inputJump = true;
        w.Steps(1);
        w.motor.inputJump = false;
        // The forward wish is still set, so the figure drifts over the wall while in the air.
        w.Steps(40);
        Assert.True(w.messages.Contains("OnJump"), "no jump at z " + w.figure.transform.position.Z);
        Assert.True(w.motor.grounded);
        Assert.True(MathF.Abs(ground + 0.9f - w.figure.transform.position.Y) < 0.01f, "at " + w.figure.transform.position);
        Assert.InRange(w.figure.transform.position.Z, 4f, 6f);
    }

    // Something landing round his feet lifts him out onto it; being pushed out is no jump, so he is not thrown
    // into the sky by it, however deep it caught him.
    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.5f)]
    public void A_block_turning_up_round_his_feet_lifts_him_onto_it_without_throwing_him(float height)
    {
        using var w = new MotorWorld();
        w.Steps(10);
        float ground = w.figure.transform.position.Y;
        MotorWorld.Box("Slab", new Vector3(0f, height / 2f, 0f), new Vector3(6f, height, 6f));
        float highest = 0f, fastest = 0f;
        for (int i = 0; i < 50; i++)
        {
            w.Steps(1);
            highest = MathF.Max(highest, w.figure.transform.position.Y);
            fastest = MathF.Max(fastest, w.motor.movement.velocity.Y);
        }
        Assert.InRange(highest - ground, height - 0.05f, height + 0.5f);
        Assert.InRange(fastest, 0f, 5f);
        Assert.True(w.motor.grounded);
        Assert.Equal(height, w.figure.transform.position.Y - ground, 1);
    }

    [Fact]
    public void A_moving_surface_carries_the_figure_standing_on_it()
    {
        using var w = new MotorWorld(start: new Vector3(0f, 1.5f, 0f));
        GameObject deck = MotorWorld.Box("Deck", new Vector3(0f, 1f, 0f), new Vector3(4f, 1f, 4f));
        deck.AddComponent<Conveyor>().velocity = new Vector3(2f, 0f, 0f);
        w.Steps(100); // 2 s on the moving deck
        Assert.True(w.motor.grounded);
        // The figure has no wish of its own, so the distance comes from the deck: 2 m/s for 2 s is
        // 4 m, less a little while it settles.
        Assert.InRange(w.figure.transform.position.X, 3.5f, 4.2f);
    }

    [Fact]
    public void A_ceiling_ends_the_held_jump()
    {
        using var w = new MotorWorld();
        // The underside is at 2.5 m, low enough to cut short a jump of 1.4 m with 2 m extra.
        MotorWorld.Box("Ceiling", new Vector3(0f, 2.6f, 0f), new Vector3(4f, 0.2f, 4f));
        w.motor.jumping.baseHeight = 1.4f;
        w.motor.jumping.extraHeight = 2f;
        w.Steps(10);
        w.motor.inputJump = true;
        bool touched = false;
        for (int i = 0; i < 8; i++)
        {
            w.Steps(1);
            // Gathered over the steps, as the contact may last for just one of them.
            touched |= w.motor.IsTouchingCeiling();
        }
        Assert.True(touched);
        // The button is still pressed here, so it is the ceiling that ended the hold.
        Assert.False(w.motor.jumping.holdingJumpButton);
    }
}

/// <summary>Moves its object at a constant velocity every physics step.</summary>
public sealed class Conveyor : Component
{
    public Vector3 velocity;
    /// <summary>
    /// At 2 m/s and 0.02 s a step, the object moves 0.04 m each time.
    /// </summary>
    protected override void FixedUpdate() => transform.position += velocity * Time.deltaTime;
}
