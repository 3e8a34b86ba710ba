# The story's last scene: home at sunset, Pip in his own clothes under his own poster, Mara with
# her cake, and a slow pull-back that leaves them in their room. One skeleton holds the room and
# both actors (as the intro shots do), so the pull-back moves them all together.
import json, os
from lib import *
from anim import Clip, at, keys, A
import heroanims
from intro import embed, prefixed, merge
from rig import CAST_SIZE

# The scene plays this rig at item scale (2) with its root at ROOT_Y world units; the room is drawn
# at half size so it lands exactly on the background it replaces.
ITEM_SCALE = 2.0
ROOT_Y = -3.5
UNITS = 100 / ITEM_SCALE  # rig units per world unit
PULL_FROM = 1.3
# The solve frames the scene above the ad strip, so the room stands on the background's own floor
# and lands on it exactly as the pull-back ends.
LIFT = 0.0
DURATION = 6.0

def dressed(name, skin=None):
    """A rig in one of its skins, as a plain rig: the skin's attachments replace the slots' own."""
    r = json.load(open(os.path.join(SKEL_DIR, name + '.json')))
    skins = r.pop('skins', {})
    for slot, atts in (skins.get(skin, {}) if skin else {}).items():
        r['attachments'].setdefault(slot, {}).update(atts)
    r['slots'] = [s for s in r['slots'] if r['attachments'].get(s['name']) or 'attachment' not in s]
    return r

def build_finale():
    save('cake', 150, 110, lit(rect(10, 40, 130, 64, 14), '#F4F1E8', '#D6D0C2', -6, -5) + solid(path('M10 52 Q30 66 50 52 Q70 66 90 52 Q110 66 140 52 L140 40 L10 40 Z'), '#F28DA8', 4)
         + solid(rect(70, 8, 10, 32, 4), '#5FA8E8', 4) + solid(path('M75 0 Q84 8 75 12 Q66 8 75 0 Z'), '#FFC53D', 3) + solid(ellipse(75, 104, 70, 8), '#A3A8B3', 4), (75, 70))
    r = {'name': 'finale', 'bones': [{'name': 'root'}, {'name': 'scene', 'parent': 'root', 'y': round((LIFT - ROOT_Y) * UNITS, 1)}],
         'attachments': {'backdrop': {'backdrop': att('bg home', 0, 0, 0, 1 / ITEM_SCALE, 1 / ITEM_SCALE)}},
         'slots': [{'name': 'backdrop', 'bone': 'scene', 'attachment': 'backdrop'}]}
    feet = round((-8.0 + LIFT - ROOT_Y) * UNITS, 1)
    actor = round(1.8 / ITEM_SCALE / CAST_SIZE, 4)  # the cast's own size on stage
    embed(r, dressed('hero', 'tank'), 'h_', round(-1.6 * UNITS, 1), feet, actor)
    visitor = dressed('visitor')
    visitor['attachments']['prop'] = {'cake': att('cake', 0, 0, 32, 0.5, 0.5)}
    embed(r, visitor, 'm_', round(1.6 * UNITS, 1), feet, actor, -1)

    t = DURATION
    h = Clip(t, loop=False)
    heroanims.breathe(h)
    h.arm('F', [A(-8, 8), A(160, -30), A(175, 10), A(160, -30), A(175, 10), A(40, 60), A(40, 60)], [0, 0.6, 1.0, 1.4, 1.8, 2.6, t])
    h.arm('B', [A(20, 70), A(20, 70), A(60, 60), A(60, 60)], [0, 2.4, 3.0, t])  # round Mara's shoulder
    h.r('head', at((0, 0), (1.0, 8), (2.6, -4), (t, -6)))
    h.t('root', at((0, (0, 0)), (2.6, (0, 0)), (3.0, (30, 0)), (t, (30, 0))))
    h.a('eyes', [(0, 'open'), (0.6, 'happy')]); h.a('mouth', [(0, 'smile'), (0.6, 'grin'), (3.0, 'smile')])
    h.a('fx', [(0, None), (0.8, 'sparkle'), (2.2, None)])
    h.a('shadow', [(0, 'shadow')])
    m = Clip(t, loop=False)
    m.arm('F', [(44, 34), (44, 34)], [0, t])
    m.arm('B', [A(-8, 8), A(-8, 8), A(40, 80), A(40, 80)], [0, 2.6, 3.2, t])
    m.r('head', at((0, 4), (1.5, -4), (3.0, 6), (t, 6)))
    m.t('hip', at((0, (0, 0)), (0.8, (0, 5)), (1.6, (0, 0)), (t, (0, 0))))
    m.a('prop', [(0, 'cake')]); m.a('eyes', [(0, 'happy')]); m.a('mouth', [(0, 'grin')]); m.a('fx', [(0, None), (3.2, 'heart')])
    m.a('shadow', [(0, 'shadow')])
    pull = Clip(t, loop=False)
    pull.s('root', at((0, (PULL_FROM, PULL_FROM)), (t * 0.9, (1, 1)), (t, (1, 1))))
    r['animations'] = {'finale': merge(t, False, prefixed(h.json(), 'h_'), prefixed(m.json(), 'm_'), pull.json())}
    write_json('finale', r)
