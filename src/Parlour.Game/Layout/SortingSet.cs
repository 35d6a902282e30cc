using Parlour.Engine.Core;
using Parlour.Game.Sorting;

namespace Parlour.Game.Layout;

/// <summary>What <see cref="SortingBuilder"/> made: the sorting boards, their input and the three boards' roots.</summary>
public sealed record SortingSet(
    SundriesManage SundriesManage,
    LittlePlayManage LittlePlayManage,
    GameObject Cabinet,
    GameObject WorkBox,
    GameObject ShoesBox,
    GameObject ShoeBox);
