namespace Feral.Game.Menus;

/// <summary>A row of tab buttons: the open tab's face is lit, the others dim.</summary>
public sealed class TabStrip : Component
{
    public List<UiImage> faces = [];
    public Color open = Color.White;
    public Color closed = Color.Grey;

    public void Select(int index)
    {
        for (int i = 0; i < faces.Count; i++)
        {
            faces[i].Color = i == index ? open : closed;
        }
    }
}
