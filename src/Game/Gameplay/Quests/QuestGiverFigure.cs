using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;

namespace Downtown.Game.Gameplay.Quests;

/// <summary>
/// The template of a quest giver: a person standing idle with a turning marker over the head, a solid body, and
/// the offer zone around them (a trigger with the <see cref="QuestGiver"/>) on a child of its own, so the body's
/// contacts never open or close the offer.
/// </summary>
public static class QuestGiverFigure
{
    /// <summary>Radius of the offer zone, metres.</summary>
    public const float OfferRadius = 2.5f;

    public static readonly Rgba MarkerColor = new(255, 205, 40);

    private static readonly Rgba[] Shirts = [new(230, 120, 40), new(60, 160, 90), new(200, 60, 120), new(70, 140, 200)];

    public static GameObject Create(string name, Vector3 position, Quaternion rotation, Quest quest, int variant)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        var animator = root.AddComponent(new Animator());
        CharacterAnimations.AddTo(animator);
        root.AddComponent(new HumanoidRig());
        root.AddComponent(new FigureDress { look = FigureLook.Townsperson(Shirts[(variant % Shirts.Length + Shirts.Length) % Shirts.Length], variant) });
        root.AddComponent(new CapsuleCollider { Radius = CharacterBody.Radius, Height = CharacterBody.Height, Center = new Vector3(0f, CharacterBody.Height * 0.5f, 0f) });

        var marker = new GameObject("Marker", root.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 2.35f, 0f);
        marker.Transform.LocalScale = new Vector3(0.32f);
        marker.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cube, Color = MarkerColor });
        marker.AddComponent<QuestMarker>();

        var zone = new GameObject("OfferZone", root.Transform);
        zone.AddComponent(new SphereCollider { IsTrigger = true, Radius = OfferRadius, Center = new Vector3(0f, 1f, 0f) });
        zone.AddComponent(new QuestGiver { quest = quest });
        return root;
    }
}
