/*
 * Drives a drag with scripted pointer input, one world step for each of press, move and release.
 * The test finds pointer positions by projecting world points through the camera, and the nested
 * Draggable turns them back into world positions. The input must be set before each step, since
 * Draggable reads it in Update. DroppedOn and Dragging carry the result back to the test.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// The road of one drag through the real engine: a press ray-cast onto a figure, the figure
/// following the pointer in its camera-depth plane, the release ray-cast onto a target.
/// </summary>
public class DragTests
{
    [Fact]
    public void AFigurePressedFollowsThePointerAndIsDroppedOnTheTargetUnderIt()
    {
        using var t = new TestWorld();
        t.World.Screen.Resize(540, 960);
        var camera = CameraTests.MakeCamera(Camera.DefaultPosition, Vector3.Zero);
        camera.fieldOfView = 30f;
        var figure = MakeBox("figure", new Vector3(-10f, 0f, 0f)).gameObject.AddComponent<Draggable>();
        var target = MakeBox("target", new Vector3(10f, 5f, 0f));

        // The grip is half a unit above the figure's centre, so the test also covers a press away
        // from the centre.
        var grip = camera.WorldToScreenPoint(new Vector3(-10f, 0.5f, 0f));
        t.World.Input.Source.Press(new Vector2(grip.X, grip.Y));
        t.Step();
        Assert.True(figure.Dragging);

        var over = camera.WorldToScreenPoint(new Vector3(10f, 5.5f, 0f));
        t.World.Input.Source.MoveTo(new Vector2(over.X, over.Y));
        t.Step();
        // The pointer is over (10, 5.5, 0) and the grip offset is (0, -0.5, 0), so the figure's
        // centre lands on (10, 5, 0).
        Assert.True(Vector3.Distance(new Vector3(10f, 5f, 0f), figure.transform.position) < 1e-2f);

        // Released without a new position, so the pointer is still over the target.
        t.World.Input.Source.Release();
        t.Step();
        Assert.False(figure.Dragging);
        Assert.Same(target, figure.DroppedOn);
    }

    private static BoxCollider MakeBox(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var collider = go.AddComponent<BoxCollider>();
        collider.size = new Vector3(2f, 2f, 2f);
        return collider;
    }

    private sealed class Draggable : Component
    {
        /// <summary>
        /// Reused for every ray. A cast fills the front and returns a count; entries beyond it may
        /// be left from an earlier cast.
        /// </summary>
        private readonly RaycastHit[] _hits = new RaycastHit[10];
        /// <summary>
        /// Taken at the press. Its Z, the figure's depth, stays fixed for the whole drag and keeps
        /// the figure in one plane facing the camera.
        /// </summary>
        private Vector3 _screenPoint;
        private Vector3 _offset;

        public bool Dragging { get; private set; }

        public BoxCollider? DroppedOn { get; private set; }

        protected override void Update()
        {
            var main = Camera.main!;
            if (Input.GetMouseButtonDown(0))
            {
                var count = Physics.RaycastNonAlloc(main.ScreenPointToRay(Input.mousePosition), _hits);
                for (var i = 0; i < count; i++)
                {
                    // The ray can hit other boxes too; the drag begins only if this figure is
                    // among the hits.
                    if (_hits[i].gameObject.GetComponent<Draggable>() == this)
                    {
                        Dragging = true;
                        _screenPoint = main.WorldToScreenPoint(transform.position);
                        // Keeps the gap between grip and centre, so the figure does not jump to
                        // the pointer when it is pressed.
                        _offset = transform.position - PointerAtDepth(main);
                        break;
                    }
                }
            }

            // Also runs in the frame of the press, where pointer plus offset gives the position
            // the figure already has.
            if (Dragging && Input.GetMouseButton(0))
            {
                transform.position = PointerAtDepth(main) + _offset;
            }

            if (Dragging && Input.GetMouseButtonUp(0))
            {
                Dragging = false;
                var count = Physics.RaycastNonAlloc(main.ScreenPointToRay(Input.mousePosition), _hits);
                for (var i = 0; i < count; i++)
                {
                    // The dragged figure lies under the pointer as well and would be hit itself,
                    // so anything draggable is passed over.
                    if (_hits[i].gameObject.GetComponent<Draggable>() is null)
                    {
                        DroppedOn = _hits[i].collider;
                        break;
                    }
                }
            }
        }

        /// <summary>
        /// Converts the pointer to a world point at the stored depth, so _screenPoint must be set
        /// before the first call.
        /// </summary>
        private Vector3 PointerAtDepth(Camera main) =>
            main.ScreenToWorldPoint(new Vector3(Input.mousePosition, _screenPoint.Z));
    }
}
