/*
 * Draws each named icon onto a canvas that records coordinates instead of pixels, then checks that
 * something was drawn and that the recorded points lie on the icon's square. A new Recorder is
 * used for each icon, so counts and points do not mix.
 */
using System.Numerics;
using Busway.Content;
using Busway.Platform;

namespace Busway.Tests.Scenes;

/// <summary>The game's icon drawings: every named icon has one, and it stays on its square.</summary>
public sealed class IconDrawingsTests
{
    private sealed class Recorder : IIconCanvas
    {
        public int shapes;
        public readonly List<Vector2> points = new();

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Add(a, b, c);
        /// <summary>
        /// Only the centre is kept, as for ellipses and rings, so the check does not cover how far
        /// the radius reaches.
        /// </summary>
        public void Circle(Vector2 centre, float radius, Color color) => Add(centre);
        public void Ellipse(float centreX, float centreY, float radiusX, float radiusY, Color color) => Add(new Vector2(centreX, centreY));
        public void Ring(Vector2 centre, float inner, float outer, float fromDeg, float toDeg, Color color) => Add(centre);
        /// <summary>
        /// Two opposite corners are enough: if both lie on the square, so does the rectangle
        /// between them.
        /// </summary>
        public void Rect(float x, float y, float width, float height, Color color) => Add(new Vector2(x, y), new Vector2(x + width, y + height));
        public void RoundedRect(float x, float y, float width, float height, float roundness, Color color) => Add(new Vector2(x, y), new Vector2(x + width, y + height));
        public void Stroke(Vector2 a, Vector2 b, float thickness, Color color) => Add(a, b);

        private void Add(params Vector2[] at)
        {
            // Counts one per drawing call, however many points it adds.
            shapes++;
            points.AddRange(at);
        }
    }

    [Fact]
    public void EveryIconIsDrawnOnItsSquare()
    {
        foreach (var name in Icons.All)
        {
            var canvas = new Recorder();
            IconDrawings.Draw(canvas, name);
            Assert.True(canvas.shapes > 0, $"icon \"{name}\" draws nothing");
            Assert.All(canvas.points, p => Assert.True(p.X is >= 0 and <= IIconCanvas.Size && p.Y is >= 0 and <= IIconCanvas.Size, $"icon \"{name}\" reaches {p}"));
        }
    }
}
