using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;

/// <summary>One dot of the stage strip: finished, current or coming, with the gift of a bonus stage.</summary>
public class StageView : Behaviour
{
    public enum State
    {
        Prev = 0,
        Current = 1,
        Next = 2,
    }

    public Image? mImgMain;
    public Image? mImgHighlight;
    public Image? mImgGift;
    public Image? mImgPointer;
    public Sprite? mSptFinishedStage;
    public Sprite? mSptCurrentStage;
    public Sprite? mSptUnfinishedStage;

    /// <summary>The stage's number on the dot; not every layout shows one.</summary>
    public Label? mTxtNumber;

    public State CurrentState { get; private set; }

    public bool GiftShown => mImgGift?.Transform.Parent?.SceneObject.ActiveSelf ?? false;

    public void Init(State state, int stageType)
    {
        CurrentState = state;
        if (mImgMain != null)
        {
            mImgMain.Sprite = state switch
            {
                State.Prev => mSptFinishedStage,
                State.Current => mSptCurrentStage,
                _ => mSptUnfinishedStage,
            };
        }

        mImgHighlight?.SceneObject.SetActive(state == State.Current);
        mImgPointer?.SceneObject.SetActive(state == State.Current);
        mImgGift?.Transform.Parent?.SceneObject.SetActive(state != State.Prev && stageType == 3);
    }
}
