using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.Input;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.UI;

public enum InputContentType
{
    Standard,

    /// <summary>Digits, with a minus sign first.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point, a minus sign first.</summary>
    DecimalNumber,
}

/// <summary>
/// A single line of editable text. A click focuses it (selects it) and puts the caret near the pointer; while
/// focused, typed characters are inserted and Backspace, Delete, Left, Right, Home and End edit, Enter ends the edit.
/// <see cref="OnValueChanged"/> runs on every real change of the text (also when set from code), never for the
/// same text; <see cref="OnEndEdit"/> runs when the field loses focus or Enter is pressed.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private const float BlinkSeconds = 0.5f;

    private readonly UiEvent<string> mOnValueChanged = new();
    private readonly UiEvent<string> mOnEndEdit = new();
    private string mText = string.Empty;
    private Label? mTextComponent;
    private Graphic? mPlaceholder;
    private int mCharacterLimit;
    private InputContentType mContentType;

    [NonSerialized]
    private int mCaret;
    [NonSerialized]
    private bool mFocused;
    [NonSerialized]
    private float mFocusTime;

    public UiEvent<string> OnValueChanged => mOnValueChanged;

    public UiEvent<string> OnEndEdit => mOnEndEdit;

    /// <summary>The label that shows the text (its rich text is turned off).</summary>
    public Label? TextComponent
    {
        get => mTextComponent;
        set
        {
            mTextComponent = value;
            ShowText();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => mPlaceholder;
        set
        {
            mPlaceholder = value;
            ShowText();
        }
    }

    /// <summary>Longest text accepted from typing; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => mCharacterLimit;
        set
        {
            mCharacterLimit = Math.Max(0, value);
            if (mCharacterLimit > 0 && mText.Length > mCharacterLimit)
            {
                Text = mText[..mCharacterLimit];
            }
        }
    }

    public InputContentType ContentType
    {
        get => mContentType;
        set => mContentType = value;
    }

    public bool ReadOnly { get; set; }

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public bool IsFocused => mFocused;

    /// <summary>Index in the text before which typing inserts.</summary>
    public int CaretPosition
    {
        get => mCaret;
        set
        {
            mCaret = Math.Clamp(value, 0, mText.Length);
            if (mCaret > 0 && mCaret < mText.Length && char.IsSurrogatePair(mText[mCaret - 1], mText[mCaret]))
            {
                mCaret--; // never between the halves of one character
            }

            ShowCaret();
        }
    }

    /// <summary>The text; setting a different one raises <see cref="OnValueChanged"/>.</summary>
    public string Text
    {
        get => mText;
        set => SetText(value, sendCallback: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, sendCallback: false);

    /// <summary>Focuses the field (selects it) with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        Select();
        if (!mFocused)
        {
            Focus();
        }
    }

    /// <summary>Ends the edit: <see cref="OnEndEdit"/> runs and the field is deselected.</summary>
    public void DeactivateInputField()
    {
        if (!mFocused)
        {
            return;
        }

        mFocused = false;
        ShowCaret();
        mOnEndEdit.Invoke(mText);
        if (ReferenceEquals(Ui.Events.SelectedObject, SceneObject))
        {
            Ui.Events.SetSelectedObject(null);
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable())
        {
            return;
        }

        ActivateInputField();
        if (mTextComponent != null)
        {
            var local = UiGeometry.ScreenToLocal(mTextComponent.RectTransform, eventData.Position);
            CaretPosition = mTextComponent.IndexAtLocalX(local.X);
        }
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        if (IsInteractable() && !mFocused)
        {
            Focus();
        }
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    protected internal override void Update()
    {
        if (!mFocused)
        {
            return;
        }

        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        var input = Runtime.Input;
        bool edited = false;
        var typed = input.TypedChars;
        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            if (i + 1 < typed.Count && char.IsSurrogatePair(c, typed[i + 1]))
            {
                edited |= Insert(c, typed[++i]);
            }
            else if (!char.IsSurrogate(c))
            {
                edited |= Insert(c);
            }

            // A lone half of a character is dropped: it would corrupt the text.
        }

        if (input.GetKeyDown(Key.Backspace) && !ReadOnly && mCaret > 0)
        {
            int units = UnitsBefore(mCaret);
            mCaret -= units;
            SetText(mText.Remove(mCaret, units), sendCallback: true, keepCaret: true);
            edited = true;
        }

        if (input.GetKeyDown(Key.Delete) && !ReadOnly && mCaret < mText.Length)
        {
            SetText(mText.Remove(mCaret, UnitsAt(mCaret)), sendCallback: true, keepCaret: true);
            edited = true;
        }

        if (input.GetKeyDown(Key.Left))
        {
            CaretPosition = mCaret - UnitsBefore(mCaret);
        }

        if (input.GetKeyDown(Key.Right))
        {
            CaretPosition = mCaret + UnitsAt(mCaret);
        }

        if (input.GetKeyDown(Key.Home))
        {
            CaretPosition = 0;
        }

        if (input.GetKeyDown(Key.End))
        {
            CaretPosition = mText.Length;
        }

        if (edited)
        {
            mFocusTime = Runtime.Time.UnscaledTime;
        }

        if (input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
            return;
        }

        ShowCaret();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    private void Focus()
    {
        mFocused = true;
        mFocusTime = Runtime.Time.UnscaledTime;
        mCaret = mText.Length;
        ShowCaret();
    }

    /// <summary>Inserts one character: a single UTF-16 unit, or a high surrogate with its <paramref name="low"/> half.</summary>
    private bool Insert(char c, char low = '\0')
    {
        if (ReadOnly || char.IsControl(c) || c == '\n' || c == '\r')
        {
            return false;
        }

        int units = low == '\0' ? 1 : 2;
        if (mCharacterLimit > 0 && mText.Length + units > mCharacterLimit)
        {
            return false;
        }

        if (!Accepts(c))
        {
            return false;
        }

        string next = mText.Insert(mCaret, units == 1 ? c.ToString() : string.Concat(c, low));
        mCaret += units;
        SetText(next, sendCallback: true, keepCaret: true);
        return true;
    }

    private bool Accepts(char c)
    {
        switch (mContentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && mCaret == 0 && !mText.Contains('-', StringComparison.Ordinal));
            case InputContentType.DecimalNumber:
                if (char.IsAsciiDigit(c))
                {
                    return true;
                }

                if (c == '-')
                {
                    return mCaret == 0 && !mText.Contains('-', StringComparison.Ordinal);
                }

                string point = CultureInfo.InvariantCulture.NumberFormat.NumberDecimalSeparator;
                return c.ToString() == point && !mText.Contains(point, StringComparison.Ordinal);
            default:
                return true;
        }
    }

    private void SetText(string? value, bool sendCallback, bool keepCaret = false)
    {
        value ??= string.Empty;
        value = value.Replace("\n", string.Empty, StringComparison.Ordinal).Replace("\r", string.Empty, StringComparison.Ordinal);
        if (mCharacterLimit > 0 && value.Length > mCharacterLimit)
        {
            int cut = char.IsSurrogatePair(value[mCharacterLimit - 1], value[mCharacterLimit]) ? mCharacterLimit - 1 : mCharacterLimit;
            value = value[..cut];
        }

        if (string.Equals(value, mText, StringComparison.Ordinal))
        {
            return;
        }

        mText = value;
        mCaret = keepCaret ? Math.Clamp(mCaret, 0, mText.Length) : mText.Length;
        ShowText();
        if (sendCallback)
        {
            mOnValueChanged.Invoke(mText);
        }
    }

    /// <summary>UTF-16 units of the character just before <paramref name="index"/>: 2 for a surrogate pair.</summary>
    private int UnitsBefore(int index) => index >= 2 && char.IsSurrogatePair(mText[index - 2], mText[index - 1]) ? 2 : 1;

    /// <summary>UTF-16 units of the character at <paramref name="index"/>.</summary>
    private int UnitsAt(int index) => index + 1 < mText.Length && char.IsSurrogatePair(mText[index], mText[index + 1]) ? 2 : 1;

    private void ShowText()
    {
        if (mTextComponent != null && mTextComponent.IsAlive())
        {
            mTextComponent.SupportRichText = false;
            mTextComponent.Text = mText;
        }

        if (mPlaceholder != null && mPlaceholder.IsAlive())
        {
            mPlaceholder.Enabled = mText.Length == 0;
        }

        ShowCaret();
    }

    private void ShowCaret()
    {
        if (mTextComponent == null || !mTextComponent.IsAlive())
        {
            return;
        }

        bool on = mFocused && IsActiveAndEnabled && ((int)((Runtime.Time.UnscaledTime - mFocusTime) / BlinkSeconds) % 2) == 0;
        mTextComponent.CaretColor = CaretColor;
        mTextComponent.CaretIndex = on ? Math.Clamp(mCaret, 0, mText.Length) : -1;
    }
}
