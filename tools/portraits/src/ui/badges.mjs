// Small menu pictures: language badges, stars, the level globe, marks, diamonds, the app icon.
import { f, pts, Defs, svgDocument } from '../svg.mjs';
import { mix, shade } from '../colour.mjs';
import { seededRandom } from '../rng.mjs';
import { paperLantern } from '../scene.mjs';
import { caption, gem, sparkle, GOLD, NIGHT, AMBER } from './common.mjs';

/**
 * The rim is a full disc of radius 60 with the field disc of radius 51 laid over it, which leaves
 * a ring 9 units wide. The caption's outline is a darker shade of the field, so it follows the
 * colour passed in.
 */
function flag(text, field, ring) {
    const defs = new Defs();
    const s = 128;
    const fill = defs.radial([[0, mix(field, '#ffffff', 0.25)], [1, shade(field, -0.3)]], 0.4, 0.35, 0.7);
    const rim = defs.linear([[0, '#fff0b8'], [0.5, ring], [1, shade(ring, -0.4)]]);
    let body = `<circle cx="64" cy="66" r="60" fill="#000" opacity="0.25"/>`;
    body += `<circle cx="64" cy="64" r="60" fill="url(#${rim})"/><circle cx="64" cy="64" r="51" fill="url(#${fill})"/>`;
    body += `<path d="M24 48 A44 44 0 0 1 92 24" fill="none" stroke="#ffffff" stroke-width="5" opacity="0.3" stroke-linecap="round"/>`;
    body += caption(text, 64, 80, 42, { outline: shade(field, -0.5) });
    return svgDocument(s, s, defs.toString(), body);
}

function star(on) {
    const defs = new Defs();
    const s = 128;
    const points = [];
    // Ten corners, 36 degrees apart, start straight up and alternate between radius 56 and 24.
    // Corner 0 is at (64, 12) and corner 1 at about (78.11, 48.58). The centre is at y 68, not 64,
    // because the lower tips reach down only about 45 units while the top one reaches up 56.
    for (let i = 0; i < 10; i += 1) {
        const a = -Math.PI / 2 + (i * Math.PI) / 5;
        const r = i % 2 === 0 ? 56 : 24;
        points.push(pts(64 + Math.cos(a) * r, 68 + Math.sin(a) * r));
    }
    // Both states use this one outline, so a star keeps its place and size when one picture is
    // swapped for the other.
    const d = `M${points.join(' L')} Z`;
    let body = '';
    if (on) {
        const fill = defs.linear([[0, '#fff3a0'], [0.5, '#ffc83a'], [1, '#e0861a']]);
        const halo = defs.radial([[0, '#ffd060', 0.7], [1, '#ffd060', 0]]);
        body += `<circle cx="64" cy="66" r="62" fill="url(#${halo})"/>`;
        body += `<path d="${d}" fill="url(#${fill})" stroke="#8a4a10" stroke-width="4" stroke-linejoin="round"/>`;
        body += `<path d="M64 26 L72 54 L64 62 Z" fill="#ffffff" opacity="0.55"/><path d="M30 56 L54 58 L60 66 Z" fill="#ffffff" opacity="0.35"/>`;
        body += sparkle(100, 26, 10);
    } else {
        const fill = defs.linear([[0, '#5a6078'], [1, '#2a2e40']]);
        body += `<path d="${d}" fill="url(#${fill})" stroke="#1a1c28" stroke-width="4" stroke-linejoin="round" opacity="0.9"/>`;
        // The inner line is the same outline shrunk about the star's own centre, (64, 68). Without
        // the two translations it would shrink towards the corner of the picture.
        body += `<path d="${d}" fill="none" stroke="#8a90a8" stroke-width="1.5" stroke-linejoin="round" opacity="0.6" transform="translate(64 68) scale(0.82) translate(-64 -68)"/>`;
    }
    return svgDocument(s, s, defs.toString(), body);
}

// The inside stays clear: the game pours its liquid there with a shader.
function globe() {
    const defs = new Defs();
    const s = 256;
    const c = 128;
    const r = 104;
    const rim = defs.linear([[0, '#fff2c0'], [0.4, GOLD], [1, '#7a4a14']]);
    // The first stop is fully clear and also holds for everything inside it, so the glass shows
    // nothing within 0.82 of the radius, about 85 of 104 units; the tint gathers at the edge.
    const glass = defs.radial([[0.82, '#ffffff', 0], [0.97, '#cfe8ff', 0.45], [1, '#ffffff', 0.7]], 0.5, 0.5, 0.5);
    let body = `<circle cx="${c}" cy="${c}" r="${r}" fill="url(#${glass})"/>`;
    // The first pts pair after A is the arc's two radii, not a point. The sweep flag is 1 here and
    // 0 for the arc at the lower right, since that one runs the other way round; swapping either
    // flag would bend its highlight inwards.
    body += `<path d="M${pts(c - r * 0.72, c - r * 0.3)} A${pts(r * 0.8, r * 0.8)} 0 0 1 ${pts(c - r * 0.1, c - r * 0.8)}" fill="none" stroke="#ffffff" stroke-width="12" stroke-linecap="round" opacity="0.55"/>`;
    body += `<circle cx="${f(c - r * 0.2)}" cy="${f(c - r * 0.82)}" r="5" fill="#ffffff" opacity="0.7"/>`;
    body += `<path d="M${pts(c + r * 0.55, c + r * 0.55)} A${pts(r * 0.78, r * 0.78)} 0 0 0 ${pts(c + r * 0.8, c + r * 0.1)}" fill="none" stroke="#ffffff" stroke-width="5" stroke-linecap="round" opacity="0.35"/>`;
    // The stroke is centred on radius 110 and 12 wide, so it covers 104 to 116. The two dark lines
    // that follow trace exactly those edges and must come later to stay visible.
    body += `<circle cx="${c}" cy="${c}" r="${r + 6}" fill="none" stroke="url(#${rim})" stroke-width="12"/>`;
    body += `<circle cx="${c}" cy="${c}" r="${r + 12}" fill="none" stroke="#5a3410" stroke-width="2"/>`;
    body += `<circle cx="${c}" cy="${c}" r="${r}" fill="none" stroke="#5a3410" stroke-width="2"/>`;
    // A small cap and ring on top, like a lantern's.
    body += `<rect x="${c - 18}" y="${c - r - 22}" width="36" height="14" rx="4" fill="url(#${rim})" stroke="#5a3410" stroke-width="2"/>`;
    body += `<circle cx="${c}" cy="${c - r - 28}" r="7" fill="none" stroke="url(#${rim})" stroke-width="4"/>`;
    return svgDocument(s, s, defs.toString(), body);
}

function mark(right) {
    const defs = new Defs();
    const s = 128;
    const colour = right ? '#2faa5a' : '#d23a3a';
    // The gradient is measured against the shape that uses it, so one definition fits both the
    // circle and the square.
    const fill = defs.radial([[0, mix(colour, '#ffffff', 0.3)], [1, shade(colour, -0.3)]], 0.4, 0.35, 0.7);
    let body = '';
    if (right) {
        body += `<circle cx="64" cy="66" r="58" fill="#000" opacity="0.25"/><circle cx="64" cy="64" r="58" fill="url(#${fill})" stroke="#ffffff" stroke-width="6"/>`;
        body += `<path d="M34 66 L56 88 L96 40" fill="none" stroke="#ffffff" stroke-width="16" stroke-linecap="round" stroke-linejoin="round"/>`;
    } else {
        // A cross in a rounded square: a different outline as well as a different mark.
        body += `<rect x="8" y="10" width="112" height="112" rx="26" fill="#000" opacity="0.25"/><rect x="8" y="8" width="112" height="112" rx="26" fill="url(#${fill})" stroke="#ffffff" stroke-width="6"/>`;
        body += `<path d="M40 40 L88 88 M88 40 L40 88" stroke="#ffffff" stroke-width="16" stroke-linecap="round"/>`;
    }
    body += `<path d="M26 44 A42 42 0 0 1 70 18" fill="none" stroke="#ffffff" stroke-width="5" opacity="0.3" stroke-linecap="round"/>`;
    return svgDocument(s, s, defs.toString(), body);
}

// A rewarded video's mark: a screen with a play triangle, worn by every button that plays one.
function videoMark() {
    const defs = new Defs();
    const face = defs.linear([[0, '#a88af8'], [1, '#5a3ab8']]);
    let body = `<rect x="6" y="22" width="116" height="88" rx="20" fill="#000" opacity="0.25"/>`;
    body += `<rect x="6" y="18" width="116" height="88" rx="20" fill="url(#${face})" stroke="#ffffff" stroke-width="6"/>`;
    // The stroke has the fill's colour and round joins, so it only rounds the triangle's corners
    // and makes it 3 units larger on every side.
    body += `<path d="M50 40 L88 62 L50 84 Z" fill="#ffffff" stroke="#ffffff" stroke-width="6" stroke-linejoin="round"/>`;
    body += `<path d="M22 40 A20 20 0 0 1 40 28" fill="none" stroke="#ffffff" stroke-width="5" opacity="0.35" stroke-linecap="round"/>`;
    return svgDocument(128, 128, defs.toString(), body);
}

function diamond() {
    const defs = new Defs();
    const halo = defs.radial([[0, '#8ae8ff', 0.5], [1, '#8ae8ff', 0]]);
    // gem and sparkle use flat colours and add nothing to defs, so the halo is the one definition
    // here.
    const body = `<circle cx="64" cy="64" r="60" fill="url(#${halo})"/>` + gem(64, 60, 100, '#3cc8f0') + sparkle(98, 26, 11);
    return svgDocument(128, 128, defs.toString(), body);
}

function prizeGems() {
    const defs = new Defs();
    // The fixed seed gives the gems the same tilts on every run, so the picture comes out the same
    // each time.
    const rng = seededRandom('prize-gems');
    const halo = defs.radial([[0, '#fff0b0', 0.55], [1, '#fff0b0', 0]]);
    let body = `<circle cx="128" cy="140" r="124" fill="url(#${halo})"/>`;
    body += `<ellipse cx="128" cy="222" rx="104" ry="20" fill="#000" opacity="0.25"/>`;
    const colours = ['#3cc8f0', '#5ae0c8', '#f06aa8', '#7a8af8', '#3cc8f0', '#a0f0ff'];
    const spots = [[70, 196, 66], [128, 200, 74], [188, 196, 66], [98, 156, 70], [160, 156, 70], [128, 112, 78]];
    // Spots are painted in list order, the bottom row first and the single top gem last, so upper
    // gems overlap lower ones. Each gem takes one random number, so a spot added in the middle
    // changes the tilt of all those after it.
    spots.forEach(([x, y, w], i) => { body += gem(x, y, w, colours[i % colours.length], { rotate: rng.range(-14, 14) }); });
    body += sparkle(60, 96, 14) + sparkle(200, 80, 10) + sparkle(214, 150, 8, '#ffffff', 0.8) + sparkle(120, 62, 9, '#fff6c0');
    return svgDocument(256, 256, defs.toString(), body);
}

// The last day's prize: an open chest brimming with gems, so the end of the round looks like one.
function prizeChest() {
    const defs = new Defs();
    const rng = seededRandom('prize-chest');
    const halo = defs.radial([[0, '#fff0b0', 0.6], [1, '#fff0b0', 0]]);
    const wood = defs.linear([[0, '#a0602a'], [1, '#5a2e12']]);
    const lid = defs.linear([[0, '#8a4e20'], [1, '#4a2410']]);
    const trim = defs.linear([[0, '#fff0b8'], [0.5, GOLD], [1, '#8a5a14']]);
    // The chest is built from back to front: halo, shadow, lid, gems, then the front panel. The
    // panel starts at y 132 and hides the lower ends of the gems, which makes them look as if they
    // sit inside.
    let body = `<circle cx="128" cy="128" r="124" fill="url(#${halo})"/>`;
    body += `<ellipse cx="128" cy="230" rx="108" ry="16" fill="#000" opacity="0.3"/>`;
    // The lid, thrown back behind the gems.
    body += `<path d="M40 118 L52 54 Q128 30 204 54 L216 118 Z" fill="url(#${lid})" stroke="#2a1408" stroke-width="4" stroke-linejoin="round"/>`;
    body += `<path d="M52 54 Q128 30 204 54" fill="none" stroke="url(#${trim})" stroke-width="8"/>`;
    body += `<path d="M128 38 L128 116" stroke="url(#${trim})" stroke-width="10"/>`;
    // The heap, above the rim.
    const colours = ['#3cc8f0', '#f06aa8', '#5ae0c8', '#7a8af8', '#a0f0ff', '#f0c040'];
    // Each entry is x, y and width. There are nine gems for six colours, so the seventh starts the
    // colours again from the first.
    const heap = [[70, 124, 46], [104, 112, 52], [140, 108, 54], [178, 122, 46], [88, 96, 40], [124, 88, 46], [162, 94, 40], [148, 128, 42], [110, 134, 40]];
    heap.forEach(([x, y, w], i) => { body += gem(x, y, w, colours[i % colours.length], { rotate: rng.range(-18, 18) }); });
    // The chest's front, with its bands and lock.
    body += `<path d="M34 132 L222 132 L212 222 L44 222 Z" fill="url(#${wood})" stroke="#2a1408" stroke-width="4" stroke-linejoin="round"/>`;
    body += `<path d="M34 132 L222 132" stroke="url(#${trim})" stroke-width="10" stroke-linecap="round"/>`;
    body += `<path d="M70 134 L74 220 M186 134 L182 220" stroke="url(#${trim})" stroke-width="9"/>`;
    body += `<rect x="112" y="148" width="32" height="38" rx="6" fill="url(#${trim})" stroke="#5a3410" stroke-width="3"/>`;
    body += `<circle cx="128" cy="163" r="5" fill="#3a200c"/><path d="M128 166 L128 177" stroke="#3a200c" stroke-width="4" stroke-linecap="round"/>`;
    body += sparkle(46, 70, 14) + sparkle(214, 84, 11) + sparkle(190, 40, 8, '#fff6c0') + sparkle(100, 56, 9, '#ffffff', 0.8);
    return svgDocument(256, 256, defs.toString(), body);
}

function icon() {
    const defs = new Defs();
    const s = 256;
    const sky = defs.linear([[0, '#2a2a6a'], [1, NIGHT]]);
    const rim = defs.linear([[0, '#fff0b8'], [0.5, GOLD], [1, '#8a5a14']]);
    // Stars, hills and lantern are drawn without regard to the rounded corners; this clip trims
    // them all at once.
    const clip = defs.clip(`<rect x="8" y="8" width="240" height="240" rx="54"/>`);
    const rng = seededRandom('icon');
    let inner = `<rect width="256" height="256" fill="url(#${sky})"/>`;
    // The four random calls run from left to right inside the template, so changing the order of
    // the attributes would change the star field.
    for (let i = 0; i < 24; i += 1) inner += `<circle cx="${f(rng.range(10, 246))}" cy="${f(rng.range(10, 160))}" r="${f(rng.range(0.8, 2))}" fill="#fff8e0" opacity="${f(rng.range(0.4, 0.9))}"/>`;
    inner += `<path d="M0 256 L0 206 Q40 184 80 200 Q120 176 170 198 Q210 184 256 200 L256 256 Z" fill="#0c1026"/>`;
    // At scale 1.9 the cord starts far above the picture and the tassel ends at 118 + 74 * 1.9 =
    // 258.6, below it. The clip cuts both at the icon's edge.
    inner += paperLantern(defs, 128, 118, AMBER, 1.9);
    // The paper runs from y 53.4 to 197.8 at this scale, and the baseline at 150 sets the question
    // mark near its middle. It must follow the lantern, which would cover it.
    inner += caption('?', 128, 150, 66, { fill: '#7a3a10', outline: '#ffe8b0' });
    let body = `<rect x="8" y="12" width="240" height="240" rx="54" fill="#000" opacity="0.3"/>`;
    // Only the scene is clipped. The shadow hangs 4 units below the clip and half of the rim's
    // stroke lies outside it, so both would lose their outer part inside this group.
    body += `<g clip-path="url(#${clip})">${inner}</g>`;
    body += `<rect x="8" y="8" width="240" height="240" rx="54" fill="none" stroke="url(#${rim})" stroke-width="8"/>`;
    return svgDocument(s, s, defs.toString(), body);
}

/**
 * Each width equals the size the drawing function gives its document, so change the two together
 * to keep one drawing unit to one pixel. Every picture makes its own Defs and its own seeded
 * generator, so entries can be added or reordered without altering the others. Ids repeat between
 * the documents, so nesting several in one picture needs nestable first.
 */
export function badgePictures() {
    return [
        { name: 'flag-en', width: 128, svg: flag('EN', '#2a4a9a', GOLD) },
        { name: 'flag-ru', width: 128, svg: flag('RU', '#b02a30', GOLD) },
        { name: 'star-on', width: 128, svg: star(true) },
        { name: 'star-off', width: 128, svg: star(false) },
        { name: 'level-globe', width: 256, svg: globe() },
        { name: 'check-mark', width: 128, svg: mark(true) },
        { name: 'cross-mark', width: 128, svg: mark(false) },
        { name: 'diamond', width: 128, svg: diamond() },
        { name: 'video-mark', width: 128, svg: videoMark() },
        { name: 'prize-gems', width: 256, svg: prizeGems() },
        { name: 'prize-chest', width: 256, svg: prizeChest() },
        { name: 'icon', width: 256, svg: icon() },
    ];
}
