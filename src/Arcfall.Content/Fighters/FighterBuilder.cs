/*
 * Assembles a stick figure as a tree of scene objects, for battle or for display only. Build and
 * BuildFigure both go through Assemble, which adds the fighter component first when there is one,
 * then parts, colliders, joints, slots, anchors and clips, and finally fills in the fighter's own
 * fields. Limb positions and turns are local to the parent, so a child's final angle is the sum of
 * the turns above it. Angles and sideways offsets come from a right-facing pose and are multiplied
 * by the facing sign.
 */
using Arcfall.Battle;

namespace Arcfall.Content.Fighters;

/// <summary>
/// Builds a fighter's object tree from its style: the body parts (each a hit zone with a kinematic
/// body, a trigger collider and a joint to the part it hangs from, off until death), the item slots,
/// the anchors the fighter classes use, the health bar and defence display, and the animation.
/// </summary>
public static class FighterBuilder
{
    /// <summary>An archer template's patrol: its style name and its points around the archer.</summary>
    public sealed record Patrol(string Style, MoveSpeed Speed, Vector2[] Points);

    // A display figure's parts have no body (Body is then null).
    private sealed record Part(SceneObject Obj, SpriteRenderer Renderer, Rigidbody2D? Body);

    /// <summary>
    /// Builds a fighter of <paramref name="style"/>; <paramref name="attach"/> adds the kind's fighter
    /// component (which must come first, so every other piece can point at it).
    /// </summary>
    public static SceneObject Build(FighterStyle style, Func<SceneObject, CharacterBase> attach, Patrol? patrol = null) =>
        Assemble(style, attach, patrol);

    /// <summary>
    /// The figure alone, for showing a fighter outside a battle (the menu): the same look, slots and
    /// animation, but no hit zones, bodies, joints, bars or fighter class.
    /// </summary>
    public static SceneObject BuildFigure(FighterStyle style) => Assemble(style, null, null);

    /// <summary>
    /// A null attach means a display figure: no fighter is made, MakePart gets a null owner and
    /// leaves out bodies and hit zones, and the combat flag skips colliders, joints and ground. The
    /// steps depend on each other, since joints need both bodies and the field copy near the end
    /// looks up joints already added.
    /// </summary>
    private static SceneObject Assemble(FighterStyle style, Func<SceneObject, CharacterBase>? attach, Patrol? patrol)
    {
        var art = FighterSprites.For(style);
        var pose = FighterPose.For(style.Kind);
        // Used as a sign: positive faces right, negative faces left. The builder multiplies turns
        // and x offsets by it, while heights stay as they are.
        float f = style.Facing;

        var root = new SceneObject(style.Name);
        var fighter = attach?.Invoke(root);
        bool combat = fighter != null;
        var animator = root.AddComponent<Animator>();
        var animations = root.AddComponent<AnimationManager>();
        var outfit = root.AddComponent<CharacterOutfit>();
        var rig = root.AddComponent<FighterRig>();

        float hip = style.HipHeight;
        // The rig's origin is the hip, raised above the root, so legs hang down from it and the
        // torso rises from it. Clips shift this object, which moves the parts but leaves things
        // hung on the root in place.
        var rigObj = Child(root.Transform, FighterParts.Rig, new(0f, hip));

        var legBack = MakePart(FighterParts.LegBack, rigObj.Transform, new(-0.05f * f, 0f), pose.LegBack * f, art.LegBack, FighterParts.OrderLegBack, 1.3f, fighter, false, f);
        // The centre is negative because a leg's origin is its top end and the limb extends
        // downwards; the arms work the same way.
        if (combat) Capsule(legBack.Obj, style.LegThickness, style.LegLength, -style.LegLength / 2f);
        var legFront = MakePart(FighterParts.LegFront, rigObj.Transform, new(0.05f * f, 0f), pose.LegFront * f, art.LegFront, FighterParts.OrderLegFront, 1.3f, fighter, false, f);
        if (combat) Capsule(legFront.Obj, style.LegThickness, style.LegLength, -style.LegLength / 2f);

        var torso = MakePart(FighterParts.Torso, rigObj.Transform, Vector2.Zero, pose.Torso * f, art.Torso, FighterParts.OrderTorso, 3f, fighter, false, f);
        // The torso's origin is at the hip and it extends upwards, so its centre is positive.
        if (combat) Capsule(torso.Obj, style.TorsoWidth, style.TorsoLength + style.TorsoWidth * 0.2f, style.TorsoLength / 2f);

        var head = MakePart(FighterParts.Head, torso.Obj.Transform, new(0f, style.NeckHeight), pose.Head * f, art.Head, FighterParts.OrderHead, 1.2f, fighter, true, f);
        if (combat)
        {
            var headCircle = head.Obj.AddComponent<CircleCollider2D>();
            headCircle.Radius = style.HeadRadius;
            // The head's origin is the neck, whereas HeadCenter is measured from the torso's
            // origin; subtracting NeckHeight converts between them. The hat slot below uses the
            // same conversion.
            headCircle.Offset = new Vector2(0f, style.HeadCenter - style.NeckHeight);
            headCircle.IsTrigger = true;
        }

        // This empty object at shoulder height carries both arms and the attack point. It has no
        // turn of its own, so its frame leans exactly as the torso does.
        var body = Child(torso.Obj.Transform, FighterParts.Body, new(0f, style.ShoulderHeight));

        var upperBack = MakePart(FighterParts.UpperArmBack, body.Transform, Vector2.Zero, pose.UpperArmBack * f, art.UpperArmBack, FighterParts.OrderUpperArmBack, 0.7f, fighter, false, f);
        if (combat) Capsule(upperBack.Obj, style.Limb, style.UpperArm, -style.UpperArm / 2f);
        var lowerBack = MakePart(FighterParts.LowerArmBack, upperBack.Obj.Transform, new(0f, -style.UpperArm), pose.LowerArmBack * f, art.LowerArmBack, FighterParts.OrderLowerArmBack, 0.6f, fighter, false, f);
        if (combat) Capsule(lowerBack.Obj, style.Limb, style.LowerArm, -style.LowerArm / 2f);
        var upperFront = MakePart(FighterParts.UpperArmFront, body.Transform, Vector2.Zero, pose.UpperArmFront * f, art.UpperArmFront, FighterParts.OrderUpperArmFront, 0.7f, fighter, false, f);
        if (combat) Capsule(upperFront.Obj, style.Limb, style.UpperArm, -style.UpperArm / 2f);
        var lowerFront = MakePart(FighterParts.LowerArmFront, upperFront.Obj.Transform, new(0f, -style.UpperArm), pose.LowerArmFront * f, art.LowerArmFront, FighterParts.OrderLowerArmFront, 0.6f, fighter, false, f);
        if (combat) Capsule(lowerFront.Obj, style.Limb, style.LowerArm, -style.LowerArm / 2f);

        // The joints, each limited to the way that part can bend from this standing pose.
        if (combat)
        {
            Joint(head, torso, -35f, 35f, f);
            // The legs are children of the rig, but the rig has no rigid body, so their joints
            // connect to the torso instead.
            Joint(legBack, torso, -45f, 95f, f);
            Joint(legFront, torso, -45f, 95f, f);
            Joint(upperBack, torso, -150f, 150f, f);
            Joint(upperFront, torso, -150f, 150f, f);
            // Elbow limits count from the standing pose, so the pose's own bend is taken off both
            // ends. With a pose bend of 40 the limits are -40 and 110, which lets the forearm
            // range from straight to 150 degrees of total bend.
            Joint(lowerBack, upperBack, -pose.LowerArmBack, 150f - pose.LowerArmBack, f);
            Joint(lowerFront, upperFront, -pose.LowerArmFront, 150f - pose.LowerArmFront, f);
        }

        // ---- item slots ----
        float headScale = style.HeadRadius / EquipmentArt.HeadRadius;
        // Hats sit a little high, so the eyes show under the brim.
        var hat = Slot(FighterParts.HatSlot, head.Obj.Transform, new(0f, style.HeadCenter - style.NeckHeight + style.HeadRadius * 0.2f), 0f, FighterParts.OrderHat, f);
        // Hat pictures are drawn for the head radius in EquipmentArt, so the ratio fits them to
        // this head; a head half that radius gives a scale of 0.5.
        hat.Transform.LocalScale = new Vector3(headScale, headScale, 1f);

        // Sum of the turns a hand slot inherits from torso, upper arm and forearm. Subtracting it
        // leaves the slot at the wanted angle in the rig's frame: with turns of -5, 30 and 40 the
        // chain is 65, so a weapon meant to stand at 90 gets a local turn of 25.
        float frontChain = (pose.Torso + pose.UpperArmFront + pose.LowerArmFront) * f;
        float backChain = (pose.Torso + pose.UpperArmBack + pose.LowerArmBack) * f;
        var weapon = Slot(FighterParts.WeaponSlot, lowerFront.Obj.Transform, new(0f, -style.LowerArm), pose.Weapon * f - frontChain, FighterParts.OrderWeapon, f);
        if (style.Staff) weapon.Sprite = art.Staff;
        // Only the inherited turn is cancelled here, so the shield stands upright in the standing
        // pose, a little past the middle of the back forearm.
        var shield = Slot(FighterParts.ShieldSlot, lowerBack.Obj.Transform, new(0f, -style.LowerArm * 0.55f), -backChain, FighterParts.OrderShield, f);

        outfit.Kind = style.Kind;
        outfit.Fighter = fighter;
        outfit.HatRenderer = hat;
        outfit.WeaponRenderer = weapon;
        outfit.ShieldRenderer = shield;
        // Other kinds get no armour or cloak slot, so those two renderers stay unset on their
        // outfit.
        if (style.Kind == FighterKind.Player)
        {
            outfit.ArmorRenderer = Slot(FighterParts.ArmorSlot, torso.Obj.Transform, Vector2.Zero, 0f, FighterParts.OrderArmor, f);
            outfit.CloakRenderer = Slot(FighterParts.CloakSlot, torso.Obj.Transform, Vector2.Zero, 0f, FighterParts.OrderCloak, f);
        }
        // The opposite of the torso's turn keeps the robe hanging straight although its parent
        // leans.
        if (style.Robe) Slot("Robe", torso.Obj.Transform, Vector2.Zero, -pose.Torso * f, FighterParts.OrderRobe, f).Sprite = art.Robe;
        if (style.Bow) Slot("Bow", lowerFront.Obj.Transform, new(0f, -style.LowerArm), -frontChain, FighterParts.OrderBow, f).Sprite = art.Bow;

        // ---- anchors ----
        var hand = FrontHand(style, pose);
        // The hand position is in the frame of the shoulder object, which already leans with the
        // torso, so the torso's turn is taken off the weapon's before stepping 1.24 units along
        // the staff. Without a staff the shot starts at the hand.
        var shot = style.Staff ? hand + Up(pose.Weapon * f - pose.Torso * f) * 1.24f : hand;
        var attackPoint = Child(body.Transform, FighterParts.AttackPoint, shot);
        // A half turn makes the anchor's local right axis point left for a left-facing fighter.
        attackPoint.Transform.LocalEulerAngles = new Vector3(0f, 0f, f > 0 ? 0f : 180f);
        // This anchor and the centre hang on the root rather than the rig, so the clips' bobbing
        // and recoil do not move them.
        var freezePos = Child(root.Transform, FighterParts.FreezePos, new(0f, hip + 0.3f));
        var center = Child(root.Transform, FighterParts.Center, new(0f, hip + 0.35f));

        rig.Kind = style.Kind;
        rig.AttackPoint = attackPoint.Transform;
        rig.Head = head.Obj.Transform;
        rig.Center = center.Transform;
        if (style.FloatingGround && combat) rig.Ground = Ground(root.Transform, style);
        if (patrol != null)
        {
            var path = Child(root.Transform, FighterParts.MovePath, Vector2.Zero);
            // Points are local to the root, keep the array's order and are not mirrored by facing.
            for (int i = 0; i < patrol.Points.Length; i++) Child(path.Transform, $"Point{i}", patrol.Points[i]);
            rig.PathRoot = path.Transform;
            rig.PatrolStyleText = patrol.Style;
            rig.PatrolSpeed = patrol.Speed;
        }

        // The clips find parts by the paths in FighterParts, so renaming or reparenting a part
        // here needs the matching path changed as well. The set is cached per kind and built from
        // the first style asked for.
        var clips = FighterClips.For(style);
        animator.Controller = clips.Controller;
        animations.Animator = animator;
        animations.Animations = FighterClips.Entries(clips);
        // A display figure is finished here. The code below relies on each part having a body,
        // which holds only when there is a fighter.
        if (fighter == null) return root;

        // ---- the fighter's own fields ----
        fighter.Definition = Catalogue.Instance?.GetCharacterData(style.Kind)!;
        fighter.Root = root.Transform;
        fighter.BodyRoot = body.Transform;
        fighter.WeaponSlot = weapon.Transform;
        fighter.FreezePoint = freezePos.Transform;
        // Measured from the root, not the hip: a hip at 1 and a torso of 0.8 put the chest at
        // 1.44.
        fighter.ChestHeight = style.HipHeight + style.TorsoLength * 0.55f;
        fighter.Animations = animations;
        fighter.Outfit = outfit;
        // The torso has no joint of its own, so Bodies gets eight entries and Joints seven, and
        // their indices do not match: the first joint belongs to the head, which is the second
        // body.
        foreach (var p in new[] { torso, head, legBack, legFront, upperBack, lowerBack, upperFront, lowerFront })
        {
            fighter.Bodies.Add(p.Body!);
            var joint = p.Obj.GetComponent<HingeJoint2D>();
            if (joint != null) fighter.Joints.Add(joint);
        }
        if (style.HealthBar) fighter.HealthBarFill = HealthBar(root.Transform, style);
        fighter.ItemText = ItemTextDisplay(root.Transform, style);
        return root;
    }

    /// <summary>
    /// Passing false keeps the new object's local values when it is parented, and the position is
    /// then set in the parent's frame, with z at 0.
    /// </summary>
    private static SceneObject Child(Transform parent, string name, Vector2 localPosition)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(localPosition, 0f);
        return obj;
    }

    /// <summary>
    /// Makes one part with its origin at the end it turns about. With an owner it also becomes a
    /// hit zone that reports to that fighter; the collider is added by the caller afterwards,
    /// because its shape differs by part.
    /// </summary>
    private static Part MakePart(string name, Transform parent, Vector2 localPosition, float degrees, Sprite sprite, int order, float mass, CharacterBase? owner, bool isHead, float facing)
    {
        var obj = Child(parent, name, localPosition);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        // Parts are drawn facing right; a left-facing fighter shows them mirrored.
        renderer.FlipX = facing < 0;
        if (owner == null) return new Part(obj, renderer, null);
        var body = obj.AddComponent<Rigidbody2D>();
        // Kinematic bodies ignore gravity and forces, so the animation alone poses the parts while
        // they are in this state.
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Mass = mass;
        body.AngularDrag = 0.4f;
        var zone = obj.AddComponent<BodyComponent>();
        zone.Owner = owner;
        zone.IsHead = isHead;
        FighterMarkers.Mark(obj, ColliderKind.Body);
        return new Part(obj, renderer, body);
    }

    /// <summary>
    /// The length is that of the bone, and the round ends add half a thickness beyond each end.
    /// Thickness 0.2, length 0.6 and centre -0.3 give a capsule 0.8 tall, reaching from 0.1 above
    /// the part's origin to 0.7 below it.
    /// </summary>
    private static void Capsule(SceneObject obj, float thickness, float length, float centre)
    {
        var c = obj.AddComponent<CapsuleCollider2D>();
        c.Size = new Vector2(thickness, length + thickness);
        c.Offset = new Vector2(0f, centre);
        c.IsTrigger = true;
    }

    /// <summary>
    /// Both parts must have bodies. The anchor is the child's own origin, which is where it meets
    /// its parent. For a left-facing fighter the limits are negated and swapped, so the lower one
    /// stays the smaller: -45 to 95 becomes -95 to 45.
    /// </summary>
    private static void Joint(Part child, Part parent, float lower, float upper, float facing)
    {
        var joint = child.Obj.AddComponent<HingeJoint2D>();
        joint.ConnectedBody = parent.Body!;
        joint.Anchor = Vector2.Zero;
        joint.UseLimits = true;
        // A mirrored figure bends the other way round.
        joint.LowerAngle = facing > 0 ? lower : -upper;
        joint.UpperAngle = facing > 0 ? upper : -lower;
        joint.Enabled = false;
    }

    /// <summary>
    /// The renderer comes back without a sprite; the caller sets one for fixed pieces such as the
    /// staff, robe and bow, and otherwise the slot stays empty.
    /// </summary>
    private static SpriteRenderer Slot(string name, Transform parent, Vector2 localPosition, float degrees, int order, float facing)
    {
        var obj = Child(parent, name, localPosition);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        renderer.FlipX = facing < 0;
        return renderer;
    }

    /// <summary>Where the front hand is in the pose, from the shoulder, in the upper body's frame.</summary>
    private static Vector2 FrontHand(FighterStyle s, FighterPose pose)
    {
        float f = s.Facing;
        float a = pose.UpperArmFront * f, b = pose.LowerArmFront * f;
        // The forearm's turn is relative to the upper arm, so its direction uses the sum of both.
        // With both turns at zero the hand lies straight below the shoulder by the two lengths
        // together.
        return Down(a) * s.UpperArm + Down(a + b) * s.LowerArm;
    }

    // A limb hanging straight down, turned counter-clockwise by the angle.
    private static Vector2 Down(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        // Zero degrees gives (0, -1) and 90 gives (1, 0), so a positive turn swings a hanging limb
        // towards the right.
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    private static Vector2 Up(float degrees) => -Down(degrees);

    private static SceneObject Ground(Transform root, FighterStyle style)
    {
        var obj = Child(root, FighterParts.Ground, new(0f, -0.02f));
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = FighterSprites.GroundPiece;
        renderer.SortingOrder = FighterParts.OrderGround;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.8f, 0.2f);
        // The box spans -0.16 to 0.04 around this object, which itself sits at -0.02, so the
        // standing surface is 0.02 above the root.
        box.Offset = new Vector2(0f, -0.06f);
        obj.AddComponent<GroundPiece>().StayBehind = style.GroundStaysBehind;
        FighterMarkers.Mark(obj, ColliderKind.EnemyGround);
        return obj;
    }

    private static Transform HealthBar(Transform root, FighterStyle style)
    {
        // TopOfHead is measured from the hip, so the hip height is added to get a height above the
        // root. The item display uses the same base and sits 0.4 higher.
        var bar = Child(root, FighterParts.HealthBar, new(0f, style.HipHeight + style.TopOfHead + 0.32f));
        var frame = bar.AddComponent<SpriteRenderer>();
        frame.Sprite = FighterSprites.HealthFrame;
        frame.SortingOrder = FighterParts.OrderOverlay;
        var fill = Child(bar.Transform, FighterParts.HealthFill, new(-0.46f, 0f));
        var fillRenderer = fill.AddComponent<SpriteRenderer>();
        fillRenderer.Sprite = FighterSprites.HealthFill;
        fillRenderer.SortingOrder = FighterParts.OrderOverlay + 1;
        // The fill is returned rather than the whole bar, as it is the piece the fighter keeps in
        // HealthBarFill.
        return fill.Transform;
    }

    private static ItemText ItemTextDisplay(Transform root, FighterStyle style)
    {
        var obj = Child(root, FighterParts.ItemText, new(0f, style.HipHeight + style.TopOfHead + 0.72f));
        var display = obj.AddComponent<ItemText>();
        // The icons are shown at a quarter and a half of their size; a holder doubles that for reading.
        var icons = Child(obj.Transform, "Icons", new(-0.3f, 0f));
        icons.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var shieldIcon = Child(icons.Transform, "ShieldIcon", Vector2.Zero).AddComponent<SpriteRenderer>();
        shieldIcon.SortingOrder = FighterParts.OrderOverlay + 2;
        // The holder's scale doubles this offset too, so the hat icon ends up 0.24 below the
        // shield icon.
        var hatIcon = Child(icons.Transform, "HatIcon", new(0f, -0.12f)).AddComponent<SpriteRenderer>();
        hatIcon.SortingOrder = FighterParts.OrderOverlay + 2;
        var text = Child(obj.Transform, "Text", new(0.05f, 0f)).AddComponent<TextMesh>();
        text.Anchor = TextAnchor.MiddleLeft;
        text.Alignment = TextAlignment.Left;
        text.CharacterSize = 0.42f;
        text.OutlineWidth = 0.035f;
        text.OutlineColor = Color.FromHex("#1d1b2b");
        text.SortingOrder = FighterParts.OrderOverlay + 3;
        display.ShieldIcon = shieldIcon;
        display.HatIcon = hatIcon;
        display.Label = text;
        // The display starts hidden, together with its icons and text; the fighter keeps the
        // returned component, through which the object can be reached and switched on.
        obj.SetActive(false);
        return display;
    }
}
