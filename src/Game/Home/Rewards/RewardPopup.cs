/*
 * Reveals a list of rewards from a pool of tiles while the popup is locked. Init starts the
 * ShowRewards coroutine, lowers the music and plays the reward sound; the coroutine paces the
 * tiles and unlocks at the end. OnDisable brings the music back.
 */
using System.Collections;
using Pellicore.Engine.Core;
using Utilities.Common;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>
/// What the player has just received, one tile after another. The popup is locked until every tile is shown
/// and a second more, so a hurried tap cannot skip the reveal.
/// </summary>
public class RewardPopup : PanelController
{
    public const float TILE_SECONDS = 0.15f;
    public const float HOLD_SECONDS = 1f;
    public const float POP_SECONDS = 0.25f;

    public List<RewardView> mRewardViews = new();

    public void Init(List<RewardInfo> mRewards)
    {
        ArgumentNullException.ThrowIfNull(mRewards);
        CoroutineUtil.StartCoroutine(ShowRewards(mRewards));
        HybirdAudioManager.Instance?.SetMusicVolume(MessagesPopup.DUCKED_MUSIC_VOLUME, MessagesPopup.DUCK_SECONDS);
        HybirdAudioManager.Instance?.PlaySFXById(AudioIDs.SFX_REWARD_RECEIVE, false, 1f);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        HybirdAudioManager.Instance?.SetMusicVolume(UnmanagedData.MusicVolume, MessagesPopup.RESTORE_SECONDS);
    }

    /// <summary>
    /// Three rewards keep the popup locked for 3 x 0.15 + 1 = 1.45 seconds; an empty list still
    /// waits the final second.
    /// </summary>
    private IEnumerator ShowRewards(List<RewardInfo> rewards)
    {
        Lock(true);
        mRewardViews.Free();
        if (mRewardViews.Count > 0)
        {
            // The first pool entry supplies the parent, so the list needs one tile beforehand.
            var parent = mRewardViews[0].Transform.Parent;
            foreach (var reward in rewards)
            {
                var tile = mRewardViews.Obtain(parent, null);
                tile.SceneObject.SetActive(true);
                tile.Init(reward);
                // A reused tile may sit anywhere among its siblings; moving it last keeps the row
                // in reward order.
                tile.Transform.SetAsLastSibling();
                SimpleLeanFX.instance?.Bubble(tile.Transform, POP_SECONDS);
                yield return new WaitSeconds(TILE_SECONDS);
            }
        }

        yield return new WaitSeconds(HOLD_SECONDS);
        Lock(false);
    }
}
