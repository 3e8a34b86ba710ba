from lib import *
import places
# World layout of the story scene (world units, y up; floor at y = -8).
FLOOR = -8.0
RECORDS = [
    # state, charId, animation, x, y, xScale, loop, isItem, isPolice
    ('Whistle_Sit', 1, 'whistle_sit', -2.0, FLOOR, 1, True, False, False),
    ('Break_Wood', 1, 'break_wood', 1.6, FLOOR, 1, True, False, False),
    ('Draw', 1, 'draw', -1.0, FLOOR, 1, True, False, False),
    ('Drill_Bua', 1, 'drill_bua', 1.6, FLOOR, 1, True, False, False),
    ('Drill_Wood', 1, 'drill_wood', 1.6, FLOOR, 1, True, False, False),
    ('Drink_Alcohol', 1, 'drink_alcohol', -1.0, FLOOR, 1, True, False, False),
    ('Drink_Coffee', 1, 'drink_coffee', -1.0, FLOOR, 1, True, False, False),
    ('Eat_Apple', 1, 'eat_apple', -1.0, FLOOR, 1, True, False, False),
    ('Eat_Bread', 1, 'eat_bread', -1.0, FLOOR, 1, True, False, False),
    ('Eat_Burger', 1, 'eat_burger', -1.0, FLOOR, 1, True, False, False),
    ('Eat_Chicken', 1, 'eat_chicken', -1.0, FLOOR, 1, True, False, False),
    ('Eat_Tomato', 1, 'eat_tomato', -1.0, FLOOR, 1, True, False, False),
    ('Hide', 1, 'hide', 2.5, FLOOR, 1, True, False, False),
    ('Move', 1, 'move', 0.0, FLOOR, 1, True, False, False),
    ('See', 1, 'see', 0.0, FLOOR, 1, True, False, False),
    ('Smile', 1, 'smile', 0.0, FLOOR, 1, True, False, False),
    ('Toilet', 0, 'toilet', 5.2, FLOOR, 1, True, False, False),
    ('Toilet_Smile', 0, 'toilet_smile', 5.2, FLOOR, 1, True, False, False),
    ('Rock_Bag', 6, 'rock_bag', 0.0, FLOOR, 1, True, False, False),
    ('Give_Item', 1, 'give_item', -3.5, FLOOR, 1, False, False, False),
    ('Give_Alcohol', 1, 'give_alcohol', -3.7, FLOOR, -1, False, False, False),
    ('Transfer', 8, 'transfer', 0.0, -3.0, 1, True, True, False),
    ('Sing', 1, 'sing', 0.0, FLOOR, 1, True, False, False),
    ('Sleep', 0, 'sleep', -6.0, -6.6, 1, True, False, False),
    ('Take_Item', 1, 'take_item', 0.0, FLOOR, 1, False, False, False),
    ('Pickup', 1, 'pickup', 0.0, FLOOR, 1, False, False, False),
    ('Fix', 1, 'fix', 0.0, FLOOR, 1, True, False, False),
    ('Weight_Lift', 0, 'weight_lift', -1.6, FLOOR, 1, True, False, False),
    ('Wake_Up', 0, 'wake_up', -6.0, FLOOR, 1, False, False, False),
    ('Picture_Move', 7, 'picture_move', 0.0, -1.8, 1, False, True, False),
    ('Girl_Visit', 5, 'visit', 1.4, FLOOR, -1, True, False, False),
    ('Police_Move', 2, 'move', 1.8, FLOOR, 1, True, False, True),
    ('Read', 1, 'read', 0.0, FLOOR, 1, True, False, False),
    ('Search', 1, 'search', 0.0, FLOOR, 1, True, False, False),
    ('Crawl', 6, 'crawl', 0.0, FLOOR, 1, True, False, False),
    ('Nurse_Move', 3, 'move', -4.4, FLOOR, -1, True, False, False),
    ('Think', 1, 'think', 0.0, FLOOR, 1, True, False, False),
    ('Run', 1, 'run', 0.0, FLOOR, 1, True, False, False),
    ('Busted', 6, 'busted', -2.4, FLOOR, 1, True, False, False),
    ('Hide_Wood', 6, 'hide_wood', -2.6, FLOOR, 1, True, False, False),
    # the places outside the walls open with these
    ('Shelter', 1, 'shelter', -3.0, FLOOR, 1, True, False, False),
    ('Lorry_Wait', 1, 'crouch', -1.0, FLOOR, 1, True, False, False),
    ('Window_Shop', 1, 'window_shop', -0.6, FLOOR, 1, True, False, False),
    ('Gate_Wait', 1, 'wait', -2.6, FLOOR, 1, True, False, False),
    ('Home_Rest', 1, 'armchair', -4.5, FLOOR, 1, True, False, False),
    ('Lie_In_Grass', 1, 'lie_back', -1.5, FLOOR, 1, True, False, False),
    ('Catch_Breath', 1, 'catch_breath', -3.0, FLOOR, 1, True, False, False),
    # the last scene: the room and both actors in one rig, pulled back from close
    ('Finale', 9, 'finale', 0.0, -3.5, 1, False, True, False),
]
# Skins of the one hero rig: 'hero:tank' is the hero in his vest, 'hero:escape' in his beanie.
CAST = ['hero:tank', 'hero', 'guard', 'nurse', 'guard-patrol', 'visitor', 'hero:escape', 'picture', 'parcel', 'finale']

def build(only=None):
    recs = []
    for st, cid, an, x, y, xs, lp, it, po in RECORDS:
        if only and CAST[cid] not in only:
            continue
        r = {'state': st, 'charId': cid, 'animation': an, 'position': [x, y, 0]}
        if xs != 1: r['xScale'] = xs
        r['loop'] = lp
        if it: r['isItem'] = True
        if po: r['isPolice'] = True
        recs.append(r)
    data = {
        'cast': CAST, 'receiver': 'receiver', 'charScale': 1.8, 'itemScale': 2, 'policeScale': 1.5,
        'backgrounds': ['story/bg cell', 'story/bg yard', 'story/bg corridor', 'story/bg infirmary', 'story/bg tunnel'] + places.BACKGROUNDS,
        'scenery': [{'background': b, 'rig': rig, 'animation': an, 'position': list(pos), 'scale': sc, **({'xScale': xs} if xs != 1 else {})}
                    for b, rig, an, pos, sc, xs in places.SCENERY],
        'props': {
            'pictureDown': {'art': 'story/picture', 'position': [0.0, -1.8], 'size': [2.6, 2.0]},
            'pictureUp': {'art': 'story/picture', 'position': [0.0, 1.2], 'size': [2.6, 2.0]},
            'loDao': {'art': 'story/lo dao', 'position': [3.4, -5.4], 'size': [2.4, 2.4]},
            'tuongGach': {'art': 'story/tuong gach', 'position': [0.0, 0.0], 'size': [40.0, 19.2]},
        },
        'intro': [
            {'rig': 'intro1', 'animation': 'intro1', 'loop': True},
            {'rig': 'intro2', 'animation': 'intro2', 'loop': True},
            {'rig': 'intro3', 'animation': 'intro2', 'loop': False},
        ],
        'animationData': recs,
    }
    write_json('story-cast', data)
