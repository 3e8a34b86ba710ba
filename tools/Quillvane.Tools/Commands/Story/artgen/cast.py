from lib import *
from rig import humanoid
import heroanims

ITEMS = ['wood', 'alcohol', 'moneys', 'lo hoa', 'denpin', 'paper', 'kim-tiem', 'thuoc-la', 'radio', 'bong bang', 'la-ban', 'chia-khoa', 'bomb', 'khoan', 'goi', 'knife']

def stuffs_set():
    # Items sit in the hand at a readable size and upright when the hand is raised to show them.
    s = {}
    for n in ITEMS:
        # Upright when the forearm is level, the way the hand carries an item at rest.
        s[n] = att(n, 0, 0, -90)
    return s

def hero_props():
    P = {
        'apple': att('apple', 0, 0, 180), 'apple bitten': att('apple bitten', 0, 0, 180),
        'bread': att('bread', 0, 0, 150), 'burger': att('burger', 0, 0, 180), 'chicken': att('chicken', 0, 0, 180),
        'tomato': att('tomato', 0, 0, 180), 'mug': att('mug', 0, 0, 180), 'bottle': att('alcohol', 0, 0, 180),
        'hammer': att('hammer', 0, 0, -90), 'drill': att('khoan', 0, 0, 90), 'chalk': att('chalk', 0, 0, 90),
        'wrench': att('wrench', 0, 0, -90), 'mic': att('mic', 0, 0, 180), 'book': att('book', 0, 0, 180),
        'magnifier': att('magnifier', 0, 0, -90), 'barbell': att('barbell', 0, 0, 0), 'paper': att('paper', 0, 0, 180),
    }
    B = {'chisel': att('chisel', 0, 0, 90), 'sack': att('sack', -30, -40, 160, 1.25, 1.25)}
    P['plank'] = att('plank', -20, 40, 0)
    seat = {'stool': att('stool', 0, 0), 'toilet': att('toilet', -10, 0), 'armchair': att('armchair', -16, 0, 0, 0.6, 0.6)}
    fx = {n: att(n, 40, 30) for n in ['notes', 'sweat', 'thought', 'bulb', 'sparkle', 'zzz', 'exclaim']}
    fx['doodle'] = att('doodle', 140, -40)
    fx['dust'] = att('dust', 120, -60)
    fx['splinters'] = att('splinters', 130, -50)
    fx['sawdust'] = att('sawdust', 130, -70)
    return {'prop': P, 'propB': B, 'seat': seat, 'fx': fx}

def build_hero_rigs():
    """One hero rig, dressed three ways: its own clothes, the vest ("tank") and the escape beanie ("escape").

    A skin holds only what it changes, so a change to the hero's bones, parts or clips is made once."""
    clips = heroanims.hero_clips()
    base = {'head': 'hero head', 'torso': 'hero torso', 'upper': 'hero arm upper', 'lower': 'hero arm lower', 'leg': 'hero leg',
            'hat': 'hero beanie', 'hatAt': (4, 84)}
    r = humanoid('hero', base, hero_props(), stuffs_set())
    tank = humanoid('hero', dict(base, torso='hero torso tank', upper='hero arm upper bare'), hero_props(), stuffs_set())
    # The beanie's slot stays in the draw order with its setup name; only the escape skin brings the beanie.
    skins = {'tank': {slot: atts for slot, atts in tank['attachments'].items() if atts != r['attachments'][slot]},
             'escape': {'hat': r['attachments'].pop('hat')}}
    r['skins'] = skins
    r['animations'] = clips
    write_json('hero', r)
