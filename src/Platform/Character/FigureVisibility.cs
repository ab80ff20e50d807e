using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// Hides a figure (every mesh renderer under its root) and shows it again, putting back only what it hid: a piece
/// that was already hidden stays hidden. The renderers are gathered when the figure is hidden, into lists that are
/// kept, so hiding and showing allocate nothing once the lists have grown.
/// </summary>
internal sealed class FigureVisibility
{
    private readonly List<MeshRenderer> _found = [];
    private readonly List<MeshRenderer> _hidden = [];

    public bool IsHidden { get; private set; }

    public void Hide(Transform root)
    {
        if (IsHidden) return;
        IsHidden = true;
        _found.Clear();
        root.GameObject.GetComponentsInChildren(_found, includeInactive: true);
        for (var i = 0; i < _found.Count; i++)
        {
            if (!_found[i].Visible) continue;
            _found[i].Visible = false;
            _hidden.Add(_found[i]);
        }
        _found.Clear();
    }

    public void Show()
    {
        if (!IsHidden) return;
        IsHidden = false;
        for (var i = 0; i < _hidden.Count; i++) _hidden[i].Visible = true;
        _hidden.Clear();
    }
}
