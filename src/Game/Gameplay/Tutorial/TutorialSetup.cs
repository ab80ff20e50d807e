/*
 * Assembles the training scene and ties ten lessons to the player actions that end them. Build
 * creates the yard, player, camera, dummy, screen and car, then nine relay objects and a lesson
 * table that switches them on by index. A relay that sees its action, through a trigger entered or
 * a condition polled each frame, calls EndStep on the manager with its step number, which counts
 * only while that step is current. The last lesson has no relay and ends with the Continue button.
 * Step number, place in the relay list and row in the table must therefore agree.
 */
using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Platform.Character;
using Downtown.Platform.Sound;

namespace Downtown.Game.Gameplay.Tutorial;

/// <summary>
/// Builds the "Tutorial" scene: the training yard, the player with its camera, a training dummy, the instruction
/// panel, a car, and the steps with the relays that end them: walk to a marker, look, run, jump, punch, shoot, get into
/// the car, drive it, get out, then finish.
/// The wiring table is <see cref="Build"/>: each relay's callback ends its own step through <see cref="TutorialManager.EndStep"/>.
/// </summary>
public static class TutorialSetup
{
    /// <summary>Real seconds before each step begins.</summary>
    public const float StepDelay = 0.5f;

    /// <summary>Degrees the view must turn for the look step.</summary>
    public const float LookDegrees = 40f;

    /// <summary>Metres the car must be driven for the drive step.</summary>
    public const float DriveMetres = 15f;

    public static readonly Vector3 PlayerStart = Vector3.Zero;
    public static readonly Vector3 MoveMarkerAt = new(0f, 0f, 10f);
    /// <summary>
    /// Three metres off the straight line from the start through the marker to the car's door
    /// handle at z = 24, so the dummy does not stand in the player's way.
    /// </summary>
    public static readonly Vector3 DummyAt = new(-3f, 0f, 13f);

    private static readonly Rgba MarkerColor = new(255, 200, 30, 200);

    public static TutorialManager Build(SceneBuild build)
    {
        TutorialYard.Add(build);
        // Loaded once, so the level initializer and the sound player work from the same settings
        // object.
        var settings = GameSettings.Load(GameSettings.ResourceName, build.World.Log);
        build.Create("LevelInitializer").AddComponent(new LevelInitializer { settings = settings });
        build.Add(SoundLibrary.CreatePlayer(settings, build.World.Log));

        var player = build.Add(CharacterFactory.CreatePlayer(PlayerStart, Quaternion.Identity));
        var camera = build.Add(CharacterFactory.CreateCamera(player.Transform));
        // These four components are read only inside the watches' callbacks below, so one missing
        // from the player or camera would not fail here but when its step runs.
        var rig = camera.GetComponent<ThirdPersonCamera>()!;
        var controller = player.GetComponent<ThirdPersonController>()!;
        var animator = player.GetComponent<Animator>()!;
        var shooter = player.GetComponent<ShooterManager>()!;
        build.Add(CreateDummy(DummyAt));

        // Made before it has a scene object, because the screen's buttons and the relays bind to
        // it while they are built.
        var manager = new TutorialManager();
        var screen = TutorialScreen.Create(manager,
            drawGun: () => player.GetComponent<ItemManager>()?.EquipItemAt(0, equipArea: 0, withAnimation: true),
            finish: () => manager.EndStep(manager.tutorial.Length - 1));
        build.Add(screen.Root);
        manager.pnlIns = screen.Panel;
        manager.txtIns = screen.Instruction;

        var steps = build.Create("Steps");
        // Order matters: the lesson table picks relays by index. Inserting a lesson in the middle
        // means renumbering the later steps and indices, as a relay reporting the wrong step is
        // ignored and its lesson cannot be ended by the action.
        var relays = new List<GameObject>();

        // Step by step: what the player reads, and what ends the step.
        var move = Marker(steps, "MoveMarker", MoveMarkerAt);
        TriggerRelay(move, manager, step: 0);
        relays.Add(move);

        var yaw = 0f;
        var pitch = 0f;
        // Both callbacks share yaw and pitch: arming notes the view, and later frames compare
        // against it. Turning 40 degrees sideways or 20 up or down is enough, and so is having a
        // lock-on target, even one held before the step began.
        relays.Add(Watch(steps, "LookWatch", manager, step: 1,
            armed: () => (yaw, pitch) = (rig.Yaw, rig.Pitch),
            done: () => MathF.Abs(Angle(rig.Yaw - yaw)) >= LookDegrees || MathF.Abs(rig.Pitch - pitch) >= LookDegrees * 0.5f ||
                        player.GetComponent<MeleeLockOn>()?.Target != null));
        // Nothing to note at the start: a player already running when this step begins completes
        // it on the first frame checked.
        relays.Add(Watch(steps, "RunWatch", manager, step: 2, armed: null, done: () => controller.IsRunning));
        relays.Add(Watch(steps, "JumpWatch", manager, step: 3, armed: null, done: () => !controller.IsGrounded));
        // Judged by the animation state alone, so a punch into the air counts as well as one that
        // lands on the dummy.
        relays.Add(Watch(steps, "PunchWatch", manager, step: 4, armed: null, done: () => animator.CurrentStateName == CharacterAnimations.Punch));
        var shots = 0;
        // Counts from the total at the moment of arming, so shots fired during earlier lessons do
        // not end this one.
        relays.Add(Watch(steps, "ShootWatch", manager, step: 5, armed: () => shots = shooter.ShotsFired, done: () => shooter.ShotsFired > shots));
        var garage = TutorialGarage.Add(build, player, camera);
        relays.Add(Watch(steps, "GetInWatch", manager, step: 6, armed: null, done: () => garage.IsDriving));
        var parkedAt = Vector3.Zero;
        // Measures the straight line from where the car stood when the step began, not the
        // distance travelled: 10 m out and 10 m back gives 0.
        relays.Add(Watch(steps, "DriveWatch", manager, step: 7, armed: () => parkedAt = garage.Car.Transform.Position,
            done: () => Vector3.Distance(garage.Car.Transform.Position, parkedAt) >= DriveMetres));
        relays.Add(Watch(steps, "GetOutWatch", manager, step: 8, armed: null, done: () => garage.IsOnFoot));

        (string Text, GameObject?[] On)[] lessons =
        [
            ("Welcome to Downtown! Walk with {Move} to the yellow marker.", [relays[0]]),
            ("Move {Look} to look around, or press {Lock on} to lock on to the training dummy.", [relays[1]]),
            ("Hold {Run} while you walk to run. Running costs stamina.", [relays[2]]),
            ("Press {Jump} to jump.", [relays[3]]),
            ("Punch with {Attack}. Try it on the dummy.", [relays[4]]),
            ("Press {Gun} or the Gun button to draw your pistol, then shoot with {Shoot}.", [relays[5], screen.GunButton]),
            ("Walk up to the car's door and hold {Enter vehicle} to get in.", [relays[6]]),
            ("Drive with {Move}. Take the car across the yard.", [relays[7]]),
            ("Hold {Enter vehicle} to get out of the car.", [relays[8]]),
            ("Well done! You are ready for the streets. Press Continue ({Confirm}) to choose a mission.", [screen.ContinueButton]),
        ];
        var tutorial = new TutorialManager.Tutorial[lessons.Length];
        for (var i = 0; i < lessons.Length; i++)
        {
            // Each step switches off what the one before it switched on; the last, which Skip jumps to, everything.
            var last = i == lessons.Length - 1;
            // Skip passes over the steps between, so their off lists never run. Skipping from step
            // 2 leaves relays[2] on, and only the last step's full list clears it. Objects are
            // switched on before others are switched off, so the Continue button must stay out of
            // this list.
            GameObject?[] before = i == 0 ? [] : last ? [.. lessons[..i].SelectMany(l => l.On), screen.SkipButton] : lessons[i - 1].On;
            tutorial[i] = new TutorialManager.Tutorial
            {
                itemsOn = lessons[i].On,
                itemsOff = before,
                hasIns = true,
                ins = lessons[i].Text,
                delay = StepDelay,
            };
        }
        manager.tutorial = tutorial;
        // A relay left on would watch before its lesson. Starting off also means that being
        // switched on is what arms a watch, so its starting values are those of the step's
        // beginning.
        foreach (var relay in relays) relay.SetActive(false);
        var managerObject = build.Create("TutorialManager");
        // Added once the steps are assigned, since the manager's OnStarted plays the first step
        // and does nothing with an empty array.
        managerObject.AddComponent(manager);
        // The yard is played with the arrows too; Enter presses Skip, and Continue at the end.
        managerObject.AddComponent<KeysForPlay>();
        return manager;
    }

    /// <summary>
    /// The holder must carry the trigger collider itself. Entering again during the next step's
    /// delay is harmless, because EndStep ignores a step that is no longer current.
    /// </summary>
    private static void TriggerRelay(GameObject holder, TutorialManager manager, int step)
    {
        var relay = holder.AddComponent(new TutorialEventsHandler { tutorialEvents = TutorialEventsHandler.Events.Trigger, triggerTag = CharacterFactory.PlayerTag });
        relay.OnTrigger.AddListener(() => manager.EndStep(step));
    }

    /// <summary>
    /// Puts a watch and its handler on one object: the watch polls done each frame, and the first
    /// true result goes through ActionComplete to EndStep. The optional armed callback runs first,
    /// at each switching on.
    /// </summary>
    private static GameObject Watch(GameObject parent, string name, TutorialManager manager, int step, Action? armed, Func<bool> done)
    {
        var holder = new GameObject(name, parent.Transform);
        var relay = holder.AddComponent(new TutorialEventsHandler { tutorialEvents = TutorialEventsHandler.Events.Complete });
        relay.OnActionComplete.AddListener(() => manager.EndStep(step));
        holder.AddComponent(new TutorialActionWatch { handler = relay, condition = done, onArmed = armed });
        return holder;
    }

    /// <summary>A ring and a beam over a trigger volume.</summary>
    private static GameObject Marker(GameObject parent, string name, Vector3 at)
    {
        var marker = new GameObject(name, parent.Transform);
        marker.Transform.Position = at;
        var ring = new GameObject("Ring", marker.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        ring.Transform.LocalScale = new Vector3(3f, 0.1f, 3f);
        ring.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = MarkerColor });
        var beam = new GameObject("Beam", marker.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        beam.Transform.LocalScale = new Vector3(0.4f, 6f, 0.4f);
        beam.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = MarkerColor });
        // Sits on the unscaled marker rather than on the stretched ring or beam, so its size is in
        // plain metres. Raised by half its height, it spans 0 to 3 m above the ground, and at z =
        // 10 it begins at 8.5, clear of the player's start.
        marker.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 3f, 3f), Center = new Vector3(0f, 1.5f, 0f) });
        return marker;
    }

    /// <summary>A figure to aim at: tagged "Enemy" so locks and blows find it, too tough to fall.</summary>
    private static GameObject CreateDummy(Vector3 at)
    {
        var dummy = new GameObject("TrainingDummy") { Tag = CharacterFactory.EnemyTag };
        dummy.Transform.Position = at;
        // Half a turn, so the dummy faces back toward the player's start.
        dummy.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var animator = dummy.AddComponent(new Animator());
        CharacterAnimations.AddTo(animator);
        dummy.AddComponent(new HumanoidRig { ShirtColor = new Rgba(200, 180, 60), TrousersColor = new Rgba(90, 80, 40) });
        dummy.AddComponent(new Health { maxHealth = 100_000 });
        // The object's origin is at the feet, so the centre is lifted by half the height to stand
        // the capsule on the ground.
        dummy.AddComponent(new CapsuleCollider { Radius = CharacterBody.Radius, Height = CharacterBody.Height, Center = new Vector3(0f, CharacterBody.Height * 0.5f, 0f) });
        dummy.Layer = CharacterBody.Layer;
        return dummy;
    }

    /// <summary>
    /// Wraps a difference of angles into -180 up to but not including 180, so crossing north does
    /// not look like a large turn. From yaw 350 to 30 the difference is -320; adding 540 gives 220,
    /// and taking 180 off leaves 40. The 540 keeps the value positive before the second remainder.
    /// </summary>
    private static float Angle(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
