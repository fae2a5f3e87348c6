/*
 * Keeps an edited string in step with a text element, a placeholder and two events. A click sets
 * the focus flag and makes the node the event system's selection; Update then feeds typed
 * characters through the text setter, which filters, redraws and notifies. Focus ends on Return,
 * Escape or when the selection moves elsewhere, and that raises the end-edit event.
 */
using Raylib_cs;

namespace Engine;

/// <summary>
/// An editable text: a tap focuses it, typed characters are added, Backspace removes, Return ends.
/// Integer fields take digits and a leading minus only.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    public enum ContentType { Standard = 0, IntegerNumber = 2, Alphanumeric = 5 }

    private string _text = "";
    [NonSerialized] private UIEvent<string> _onValueChanged = new();
    [NonSerialized] private UIEvent<string> _onEndEdit = new();
    [NonSerialized] private bool _focused;
    /// <summary>
    /// Caches the text with its caret so that Refresh, which runs every focused frame, need not
    /// build a new string each time.
    /// </summary>
    [NonSerialized] private string? _withCaret;

    public Text? textComponent { get; set; }
    public Graphic? placeholder { get; set; }
    public ContentType contentType { get; set; } = ContentType.Standard;
    public int characterLimit { get; set; }
    public bool isFocused => _focused;
    public UIEvent<string> onValueChanged => _onValueChanged;
    public UIEvent<string> onEndEdit => _onEndEdit;

    public string text
    {
        get => _text;
        set
        {
            var v = Filter(value ?? "");
            // An unchanged result raises no event, so a listener that writes the same text back
            // does not recurse. The display is still refreshed.
            if (v == _text) { Refresh(); return; }
            _text = v;
            Refresh();
            _onValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value) { _text = Filter(value ?? ""); Refresh(); }

    private string Filter(string s)
    {
        if (contentType == ContentType.IntegerNumber)
        {
            var sb = new System.Text.StringBuilder(s.Length);
            // The minus test looks at what has been kept, not at the input position: "a-5-3"
            // becomes "-53".
            foreach (var ch in s)
                if (char.IsAsciiDigit(ch) || (ch == '-' && sb.Length == 0)) sb.Append(ch);
            s = sb.ToString();
        }
        else if (contentType == ContentType.Alphanumeric)
        {
            var sb = new System.Text.StringBuilder(s.Length);
            foreach (var ch in s) if (char.IsAsciiLetterOrDigit(ch)) sb.Append(ch);
            s = sb.ToString();
        }
        // Cutting after filtering means rejected characters do not use up the limit. A limit of
        // zero or less means none.
        if (characterLimit > 0 && s.Length > characterLimit) s = s[..characterLimit];
        return s;
    }

    private void Refresh()
    {
        if (textComponent is not null)
        {
            // The caret shows for the first half of each second, in unscaled time, so it blinks
            // even when game time is paused.
            bool caret = _focused && (Time.unscaledTime % 1.0f) < 0.5f;
            if (caret && (_withCaret is null || _withCaret.Length != _text.Length + 1 || !_withCaret.StartsWith(_text, StringComparison.Ordinal)))
                _withCaret = _text + "|";
            textComponent.text = caret ? _withCaret! : _text;
        }
        if (placeholder is not null) placeholder.enabled = _text.Length == 0 && !_focused;
    }

    /// <summary>
    /// Both steps are needed: Update drops the focus as soon as the selected object is not this
    /// node.
    /// </summary>
    public void ActivateInputField() { if (IsInteractable()) { _focused = true; EventSystem.current.SetSelectedGameObject(node); } }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before the event, so a listener that deactivates the field again returns at
        // once.
        _focused = false;
        Refresh();
        _onEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData e) => ActivateInputField();

    /// <summary>Types one character as the keyboard would (tests and the window's key queue).</summary>
    public void ProcessCharacter(char ch)
    {
        if (!_focused || char.IsControl(ch)) return;
        text = _text + ch;
    }

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        base.Update();
        if (_focused && !ReferenceEquals(EventSystem.current.currentSelectedGameObject, node)) DeactivateInputField();
        if (!_focused) return;
        if (GameHost.Current?.HasWindow == true)
        {
            // Empties the queue, since several characters can arrive in one frame. Code points
            // that do not fit one char are dropped.
            for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
                if (cp < 0x10000) ProcessCharacter((char)cp);
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0) text = _text[..^1];
        // Escape ends the edit just as Return does and keeps the typed text.
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape)) { DeactivateInputField(); EventSystem.current.SetSelectedGameObject(null); }
        Refresh();
    }
}
