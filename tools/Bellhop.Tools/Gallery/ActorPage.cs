/*
 * Lays out actors on bare stages for two pictures, one of bubbles and one of vehicles. Both start
 * with Backdrop, which supplies a camera, and then set copies of templates at fixed spots through
 * Place. No level runs here, so the code itself switches on the nodes, fills and animations that a
 * picture has to show.
 */
using Bellhop.Engine.Skeletons;
using Bellhop.Game.Level.Actors;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Vehicles;

namespace Bellhop.Tools.Gallery;

/// <summary>Every look of the guests' and the staff's bubbles, and the vehicles with their drivers.</summary>
public sealed class ActorPage : IGalleryPage
{
    /// <summary>The nodes below a bubble's root that make up each look.</summary>
    private static readonly string[] BubbleLooks =
    [
        "Base/Dots Base/Happy", "Base/Happy Order/Key/0", "Base/Upset Order/Key/1", "Base/Angry Order/Key/2", "Base/Happy Order/Key/3",
        "Base/Happy Order/Key/4", "Base/Happy Order/Money Smile", "Base/Happy Order/Region", "Base/Happy Order/Platform/Taxi",
        "Base/Happy Order/Platform/Photo/0", "Base/Happy Order/Platform/Photo/2", "Base/Happy Order/Platform/Stage/0",
        "Base/Happy Order/Platform/Stage/1", "Base/Happy Order/Platform/Rabbit", "Leave", "Effect/Like Effect/ThankYou",
    ];

    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("ActorBubbles", _ => ShowBubbles(), Stage.Bare, Seconds: 0.6f),
        new("ActorVehicles", _ => ShowVehicles(), Stage.Bare, Seconds: 0.6f),
    ];

    /// <summary>
    /// Guests fill two rows by their place in BubbleLooks, and three staff bubbles take the free
    /// right end of the lower row.
    /// </summary>
    private static void ShowBubbles()
    {
        Backdrop();
        foreach (var (index, look) in BubbleLooks.Index())
        {
            // Ten guests to a row, 16 units apart: index 0 stands at x -72, index 9 at 72, and
            // index 10 starts the lower row at -72 again. The last, index 15, stands at 8, which
            // leaves room for the staff from x 30 on.
            var guest = Place("Actors/Customer", index % 10 * 16 - 72, index < 10 ? 2 : -44);
            CharacterTemplates.Create("redhead", guest.Child("AvatarRoot"));
            var root = guest.Child("OrderFrame/Root");
            // A space separates the paths within a look, so "Base/Happy Order/Key/0" gives the two
            // parts Base/Happy and Order/Key/0. A node with a space in its name could not be
            // listed.
            var parts = look.Split(' ').Select(root.Child).ToList();
            // A node stays on if it leads down to a listed part or lies below one. With
            // Order/Key/0 listed, Order and Order/Key stay on while Order/Key/1 goes off.
            foreach (var node in root.SelfAndDescendants())
                node.SetActive(parts.Exists(part => part.IsWithin(node) || node.IsWithin(part)));
            // Bars that fill from the bottom stop at 0.7, so that they read as partly run down;
            // other sprites are drawn whole.
            root.GetComponentsInChildren<SpriteRenderer>().ForEach(bar => bar.Fill = bar.FillFrom == FillFrom.Bottom ? 0.7f : 1);
            root.GetComponentsInChildren<Animator>().Find(animator => animator.Has("Angry_loop"))?.Play("Angry_loop");
        }

        // The frames stand at x 30, 50 and 70, and each keeps just the bubble child named by its
        // icon.
        foreach (var (index, (staff, icon)) in new[] { ("Waiter", "Full"), ("Waiter", "Working"), ("Boss", "DoorClosed") }.Index())
        {
            var frame = Place("Actors/" + staff, 30 + index * 20, -34).Child("OrderFrame");
            frame.SetActive(true);
            foreach (var node in frame.Child("Bubble").Children)
                node.SetActive(node.Name == icon);
        }
    }

    private static void ShowVehicles()
    {
        Backdrop();
        foreach (var (look, driver) in new[] { "blond", "golf", "black1", "waiter" }.Index())
        {
            // Drivers stand 40 units apart, at x -62, -22, 18 and 58; the third is mirrored, to
            // show a car facing the other way.
            var model = CharacterTemplates.Create(driver, new Node { Position = new Vector3(look * 40 - 62, -9, 0), Mirrored = look == 2 });
            model.Child<Skeleton>("").Play(AvatarActionConst.C_Customer_Drive);
            var car = Assets.Require<Node>("Actors/GuestCar").Instantiate(model).AddComponent<ParkCar>();
            car.Init(model);
            car.SetIndex(look);
            car.SetVisible(true);
        }

        var copter = Place("Actors/Copter", 0, 20);
        CharacterTemplates.Create("tennis", copter.Child("Passenger1"));
        CharacterTemplates.Create("blond2", copter.Child("Passenger2"));
        Place("Actors/Taxi", -56, -44);
        Place("Actors/Car", 8, -44);
        // The effect's nodes are switched on one by one, since an inactive child would stay hidden
        // under an active parent.
        foreach (var node in Place("Actors/Waiter", 44, -34).Child("ep_Scene_waiterAccelerate").SelfAndDescendants())
            node.SetActive(true);
        var hotGuest = Place("Actors/Customer", 66, -44);
        CharacterTemplates.Create("fish", hotGuest.Child("AvatarRoot"));
        hotGuest.Child("CustomerProgress").SetActive(true);
        hotGuest.Child<SpriteRenderer>("CustomerProgress/Bar1/bar").Fill = 0.5f;
    }

    private static void Backdrop() => new TemplateSource("Camera: { size: 47, background: '#ffe3bd' }").Build().Instantiate();

    /// <summary>
    /// Puts a copy of the template at the given spot and activates it, so that a template kept
    /// inactive shows too. Callers get the copy back to change its children.
    /// </summary>
    private static Node Place(string template, float x, float y)
    {
        var node = Assets.Require<Node>(template).Instantiate();
        node.Position = new Vector3(x, y, 0);
        node.SetActive(true);
        return node;
    }
}
