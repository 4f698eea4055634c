using Content.Sounds;
using Engine.Audio;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Quarrendel.Tolvaran;

namespace Content.Parts;

/// <summary>The small fixtures stations are built from: the floor, the audio singleton, trash bins, dispensers, push buttons, pose zones.</summary>
public static class StationParts
{
    private static readonly SurfaceMaterial BinMaterial = new("Bin", new Color(0.25f, 0.3f, 0.28f));
    private static readonly SurfaceMaterial BinMouth = new("Bin mouth", new Color(0.9f, 0.25f, 0.2f, 0.5f)) { IsLit = false };
    private static readonly SurfaceMaterial ButtonBase = new("Button base", new Color(0.25f, 0.25f, 0.28f));
    private static readonly SurfaceMaterial ButtonCap = new("Button cap", new Color(0.85f, 0.15f, 0.15f));
    private static readonly SurfaceMaterial ZoneMaterial = new("Pose zone", new Color(0.95f, 0.8f, 0.2f, 0.25f)) { IsLit = false };

    /// <summary>
    /// The scene's audio manager with its effects and music sources on the shared mixer's channels. Every scene with
    /// placement sounds needs exactly one, or a placement stops at its sound.
    /// </summary>
    /// <summary>
    /// A room's floor: a slab solid a metre deep that the trainee can teleport onto, with the safety net that puts
    /// back whatever grabbable gets below it or beyond its edges. The room's walls stand on its edges.
    /// </summary>
    public static SceneObject Floor(World world, Xform parent, Vector3 position, Vector3 scale, SurfaceMaterial material)
    {
        SceneObject floor = Kit.SceneKit.Ground(world, parent, "Floor", position, scale, material);
        floor.AddComponent<TeleportGround>();
        floor.AddComponent<ItemSafetyNet>(n => n.hallFloor = floor.GetComponent<BoxVolume>());
        return floor;
    }

    public static AudioManager Audio(World world, bool playMusic = true)
    {
        SoundMixer mixer = SoundMixer.Shared;
        SceneObject obj = world.CreateObject("Audio Manager");
        SoundEmitter effects = obj.AddComponent<SoundEmitter>(e => e.Channel = mixer.Effects);
        SceneObject musicObject = world.CreateObject("Music", obj.Xform);
        SoundEmitter music = musicObject.AddComponent<SoundEmitter>(e =>
        {
            e.Channel = mixer.Music;
            e.Clip = TrainingClips.Music;
            e.Loops = true;
            e.Volume = 0.6f;
            e.PlaysOnEnable = playMusic;
        });
        return obj.AddComponent<AudioManager>(a =>
        {
            a.uiClickSound = TrainingClips.UiClick;
            a.buttonPress = TrainingClips.ButtonPress;
            a.musicTracks = new List<SoundClip> { TrainingClips.Music };
            a.audioSource = effects;
            a.musicSource = music;
            a.masterMixer = mixer;
        });
    }

    /// <summary>An open bin whose mouth is a trigger volume that destroys trashable items.</summary>
    public static ItemTrasher TrashBin(World world, Xform? parent, Vector3 position, Vector3 size)
    {
        SceneObject bin = world.CreateObject("Trash Bin", parent);
        bin.Xform.LocalPosition = position;
        SceneObject body = world.CreateObject("Body", bin.Xform);
        body.Xform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        body.Xform.LocalScale = size;
        body.AddComponent<MeshVisual>(v => v.SharedMaterial = BinMaterial);
        body.AddComponent<BoxVolume>();
        SceneObject mouth = world.CreateObject("Mouth", bin.Xform);
        mouth.Xform.LocalPosition = new Vector3(0f, size.Y + 0.1f, 0f);
        Vector3 mouthSize = new(size.X, 0.2f, size.Z);
        SceneObject mark = world.CreateObject("Mouth Mark", mouth.Xform);
        mark.Xform.LocalScale = mouthSize;
        mark.AddComponent<MeshVisual>(v => v.SharedMaterial = BinMouth);
        mouth.AddComponent<BoxVolume>(b =>
        {
            b.Size = mouthSize;
            b.ActsAsTrigger = true;
        });
        return mouth.AddComponent<ItemTrasher>();
    }

    /// <summary>
    /// A dispenser: a pile that shows what it gives, reached through a trigger box, whose grab makes a new item in
    /// the hand.
    /// </summary>
    public static ItemSpawner Spawner(World world, Xform? parent, string name, Vector3 position, ItemRecipe item, bool activeOnStart = true) =>
        Spawner(world, parent, name, position, ItemParts.Template(item), new Vector3(item.Size.X * 1.6f, item.Size.Y * 1.6f, item.Size.Z * 1.6f),
            item.Shape, item.Material, activeOnStart);

    /// <summary>
    /// A dispenser of <paramref name="item"/> whose pile has the given size, shape and look; a
    /// <paramref name="displayName"/> names it where the trainee points at it.
    /// </summary>
    public static ItemSpawner Spawner(World world, Xform? parent, string name, Vector3 position, Template item, Vector3 pile,
        PrimitiveShape shape, SurfaceMaterial look, bool activeOnStart, LocalText? displayName = null)
    {
        SceneObject obj = world.CreateObject(name, parent);
        if (displayName is not null)
            DisplayName.Set(obj, displayName);
        obj.Xform.LocalPosition = position;
        SceneObject mesh = world.CreateObject("Pile", obj.Xform);
        mesh.Xform.LocalScale = pile;
        mesh.AddComponent<MeshVisual>(v =>
        {
            v.Shape = shape;
            v.SharedMaterial = look;
        });
        obj.AddComponent<BoxVolume>(b =>
        {
            b.Size = pile;
            b.ActsAsTrigger = true;
        });
        obj.AddComponent<Interactable>();
        SoundEmitter sound = obj.AddComponent<SoundEmitter>(e =>
        {
            e.Channel = SoundMixer.Shared.Effects;
            e.Clip = TrainingClips.PickUp;
        });
        return obj.AddComponent<ItemSpawner>(s =>
        {
            s.itemToSpawn = item;
            s.activeOnStart = activeOnStart;
            s.audioSource = sound;
        });
    }

    /// <summary>A push button on a small base: grabbing the cap presses it.</summary>
    public static XRPushButton PushButton(World world, Xform? parent, string name, Vector3 position)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.Xform.LocalPosition = position;
        SceneObject socketBase = world.CreateObject("Base", obj.Xform);
        socketBase.Xform.LocalScale = new Vector3(0.14f, 0.03f, 0.14f);
        socketBase.AddComponent<MeshVisual>(v =>
        {
            v.Shape = PrimitiveShape.Cylinder;
            v.SharedMaterial = ButtonBase;
        });
        SceneObject cap = world.CreateObject("Cap", obj.Xform);
        cap.Xform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        cap.Xform.LocalScale = new Vector3(0.09f, 0.04f, 0.09f);
        cap.AddComponent<MeshVisual>(v =>
        {
            v.Shape = PrimitiveShape.Cylinder;
            v.SharedMaterial = ButtonCap;
        });
        obj.AddComponent<BoxVolume>(b =>
        {
            b.Size = new Vector3(0.12f, 0.08f, 0.12f);
            b.Offset = new Vector3(0f, 0.03f, 0f);
            b.ActsAsTrigger = true;
        });
        Interactable interactable = obj.AddComponent<Interactable>();
        return obj.AddComponent<XRPushButton>(b => b._xrInteractable = interactable);
    }

    /// <summary>A see-through box that gives hands inside it a pose.</summary>
    public static HandPoseZoneDetector PoseZone(World world, Xform? parent, Vector3 position, Vector3 size,
        HandPoseState pose, HandType hands = HandType.Both)
    {
        SceneObject obj = world.CreateObject("Pose Zone", parent);
        obj.Xform.LocalPosition = position;
        SceneObject look = world.CreateObject("Look", obj.Xform);
        look.Xform.LocalScale = size;
        look.AddComponent<MeshVisual>(v => v.SharedMaterial = ZoneMaterial);
        obj.AddComponent<BoxVolume>(b =>
        {
            b.Size = size;
            b.ActsAsTrigger = true;
        });
        return obj.AddComponent<HandPoseZoneDetector>(z =>
        {
            z.PoseToChangeTo = pose;
            z.HandTypeToDetect = hands;
        });
    }
}
