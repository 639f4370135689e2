using Kavsak.Engine.Core;

namespace Kavsak.Engine.Rendering;

/// <summary>Draws a scene. The window front end supplies one; headless runs have none.</summary>
public interface IRenderer
{
    void Render(Scene scene);
}
